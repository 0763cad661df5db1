/*
 * Finds the repository root, then renders each listed sound in turn and writes it under its name,
 * reporting its length in seconds.
 */
using SoundGen.Output;
using SoundGen.Sounds;
using SoundGen.Synth;

// Synthesizes the game's sounds into content/Sounds as 44.1 kHz 16-bit mono WAV files.
var root = FindRoot();
var folder = Path.Combine(root, "content", "Sounds");
Directory.CreateDirectory(folder);
// The names become file names; the methods run only when the loop reaches them.
var sounds = new (string Name, Func<Signal> Make)[]
{
    ("click", Effects.Click),
    ("pop", Effects.Pop),
    ("swish", Effects.Swish),
    ("gift", Effects.Gift),
    ("confetti", Effects.Confetti),
    ("crack", Effects.Crack),
    ("tada", Effects.Tada),
    ("whoosh_left_girl", Effects.WhooshLeftGirl),
    ("whoosh_right_girl", Effects.WhooshRightGirl),
    ("whoosh_bar", Effects.WhooshBar),
    ("victory_no_prize", Effects.VictoryNoPrize),
    ("music", MusicLoop.Render),
};
foreach (var (name, make) in sounds)
{
    var signal = make();
    // Replaces an existing file of that name.
    File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavFile.Encode(signal));
    Console.WriteLine(name + ".wav  " + (signal.Length / (double)Signal.Rate).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s");
}

static string FindRoot()
{
    // Walks from the current directory up through its parents, so the tool can start in any
    // subfolder; Parent is null at the drive's root, which ends the search.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("Run inside the repository: DressUp.slnx was not found above " + Directory.GetCurrentDirectory());
}
