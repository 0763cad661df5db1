using Platform.Audio;

namespace Platform.Tests.Audio;

public sealed class AudioPlayerTests
{
    private readonly RecordingOutput _output = new();
    private readonly AudioPlayer _player;
    private readonly AudioClip _oneSecond = AudioClip.FromWav(Wav.Seconds(1f), "one.wav")!;

    public AudioPlayerTests() => _player = new AudioPlayer(_output);

    [Fact]
    public void ASoundPlaysToItsEndAndStops()
    {
        AudioSource source = _player.CreateSource(_oneSecond);
        source.Play();
        _player.Update(0.6f);
        Assert.Equal((PlayState.Playing, 0.6f), (source.State, source.Time));

        _player.Update(0.6f);
        Assert.Equal((PlayState.Stopped, 0f), (source.State, source.Time));
        Assert.Equal(["play 1", "stop 1"], _output.Calls);
    }

    [Fact]
    public void ALoopingSoundWrapsAndStartsTheVoiceAgain()
    {
        AudioSource source = _player.CreateSource(_oneSecond);
        source.Loop = true;
        source.Play();
        _player.Update(0.75f);
        _player.Update(0.5f);

        Assert.Equal(PlayState.Playing, source.State);
        Assert.Equal(0.25f, source.Time, 4);
        Assert.Equal(["play 1", "play 1"], _output.Calls);
    }

    [Fact]
    public void PauseHoldsThePositionAndResumeGoesOn()
    {
        AudioSource source = _player.CreateSource(_oneSecond);
        source.Play();
        _player.Update(0.3f);
        source.Pause();
        _player.Update(5f);
        source.Resume();
        _player.Update(0.3f);

        Assert.Equal(0.6f, source.Time, 4);
        Assert.Equal(["play 1", "pause 1", "resume 1"], _output.Calls);
    }

    [Fact]
    public void TheGlobalPauseFreezesEverySoundAndKeepsTheirOwnStates()
    {
        AudioSource playing = _player.CreateSource(_oneSecond);
        AudioSource paused = _player.CreateSource(_oneSecond);
        playing.Play();
        paused.Play();
        paused.Pause();
        _output.Calls.Clear();

        _player.Paused = true;
        _player.Update(0.5f);
        AudioSource startedDuringPause = _player.CreateSource(_oneSecond);
        startedDuringPause.Play();
        paused.Resume(); // the player's wish is kept; the device stays quiet until the pause ends
        _player.Paused = false;
        _player.Update(0.25f);

        Assert.Equal((PlayState.Playing, 0.25f), (playing.State, playing.Time));
        Assert.Equal((PlayState.Playing, 0.25f), (paused.State, paused.Time));
        Assert.Equal(0.25f, startedDuringPause.Time);
        Assert.Equal(["pause 1", "play 3", "pause 3", "resume 1", "resume 2", "resume 3"], _output.Calls);
    }

    [Fact]
    public void VolumesAreClampedAndScaledByTheMasterVolume()
    {
        AudioSource source = _player.CreateSource(_oneSecond);
        source.Volume = 1.5f;
        _player.MasterVolume = 0.5f;
        source.Volume = 0.5f;

        Assert.Equal(1f * 1f, _output.Volumes[1][1]);
        Assert.Equal(0.25f, _output.Volumes[1][^1]);
    }

    [Fact]
    public void OpeningTheDefaultDeviceAlwaysGivesAWorkingPlayer()
    {
        using AudioPlayer player = AudioPlayer.OpenDefault();
        AudioSource source = player.CreateSource(_oneSecond);
        source.Play();
        player.Update(0.5f);
        Assert.Equal(0.5f, source.Time);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        private int _next = 1;
        public List<string> Calls { get; } = new();
        public Dictionary<int, List<float>> Volumes { get; } = new();
        public bool IsAudible => false;
        public int CreateVoice(AudioClip clip) { Volumes[_next] = new List<float>(); return _next++; }
        public void DestroyVoice(int voice) => Calls.Add("destroy " + voice);
        public void Play(int voice) => Calls.Add("play " + voice);
        public void Pause(int voice) => Calls.Add("pause " + voice);
        public void Resume(int voice) => Calls.Add("resume " + voice);
        public void Stop(int voice) => Calls.Add("stop " + voice);
        public void SetVolume(int voice, float volume) => Volumes[voice].Add(volume);
        public void Dispose() { }
    }
}
