/*
 * Tests a component that swings an object's scale between two sizes, and the music switch with its
 * button colour, stored setting and volume. Both are driven by FixedFrames, so the outcome depends
 * on the number of frames stepped and not on the machine's speed. The pulse tests build their own
 * worlds, while the switch tests share the scene made in their constructor.
 */
using System.Numerics;
using DressUp.Animations;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Animations;

public sealed class PulseBySinTests
{
    [Theory]
    // Two pulses a second at 1/8 s a frame: a quarter turn per frame, from the middle up, down, and back.
    [InlineData(1, 2f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 1f)]
    [InlineData(4, 1.5f)]
    [InlineData(5, 2f)]
    public void ScaleBreathesBetweenTheTwoSizesAtItsPace(int frames, float expected)
    {
        var world = new World();
        var pulse = new GameObject(world, "heart").AddComponent<PulseBySin>();
        pulse.start = new Vector3(1f);
        pulse.target = new Vector3(2f);
        pulse.time = 2f;
        var steps = new FixedFrames(world, 0.125);

        // The middle is 1.5 and the swing 0.5. A frame advances 0.125 × 2 = 0.25 of a turn, so
        // frame 1 gives 1.5 + 0.5 = 2, frame 2 gives 1.5 and frame 3 gives 1.
        steps.Step(frames);

        Assert.Equal(expected, pulse.Transform.LocalScale.X, 4);
        Assert.InRange(pulse.a, 0f, MathF.Tau);
    }

    [Fact]
    public void GameTimeStandsStillWhenTheGameIsStopped()
    {
        var world = new World();
        var pulse = new GameObject(world, "heart").AddComponent<PulseBySin>();
        pulse.start = Vector3.One;
        pulse.target = new Vector3(3f);
        pulse.useUnscaledTime = false;
        world.Time.TimeScale = 0f;

        // Real time still advances 0.1 s a step, but at time scale 0 game time doesn't, so the
        // scale stays at the middle of 1 and 3.
        new FixedFrames(world, 0.1).Step(3);

        Assert.Equal(new Vector2(2f), pulse.Transform.LocalScale);
    }
}

public sealed class MusicSwitchTests : GameStateTest
{
    private readonly FixedFrames _frames;
    private readonly Image _button;
    private readonly AudioS _music;

    public MusicSwitchTests()
    {
        _frames = new FixedFrames(World, 1.0 / 60);
        var buttonObject = SceneObject("BtnMusic");
        buttonObject.AddComponent<RectTransform>();
        _button = buttonObject.AddComponent<Image>();
        _music = (AudioS)SceneObject("Music").AddComponent(new AudioS { musicAudio = FixedFrames.SilentSource() });
    }

    /// <summary>
    /// Kept out of the constructor so that a test can write the stored setting before the switch
    /// exists and reads it.
    /// </summary>
    private Music CreateSwitch() => (Music)SceneObject("MusicSwitch").AddComponent(new Music { soundBtnImage = _button });

    [Fact]
    public void WithNoStoredValueMusicPlaysAtItsCeilingAndTheButtonIsWhite()
    {
        var music = CreateSwitch();
        _frames.Step();

        Assert.True(music.on);
        Assert.Equal(Color.White, _button.color);
        Assert.Equal(0.4f, _music.musicAudio!.Volume);
        Assert.Same(music, Music.Instance);
    }

    [Fact]
    public void TheSwitchStoresItsStateAtOnceAndSilencesTheMusicWithinAFrame()
    {
        var music = CreateSwitch();
        _frames.Step();

        music.BtnSound();
        // The fallback of -1 is neither on nor off, so a value that was not stored can't pass for
        // a stored 0.
        Assert.Equal(0, Settings.GetInt("muz", -1));
        Assert.Equal(Color.FromFloats(0.5f, 0.5f, 0.5f), _button.color);
        // Setting and colour change within the call; the volume is checked after one frame, when
        // the music has picked up the new state.
        _frames.Step();
        Assert.Equal(0f, _music.musicAudio!.Volume);

        music.BtnSound();
        Assert.Equal(1, Settings.GetInt("muz", -1));
        Assert.Equal(Color.White, _button.color);
        _frames.Step();
        Assert.Equal(0.4f, _music.musicAudio.Volume);
    }

    [Fact]
    public void AStoredOffStartsTheSwitchGreyAndTheMusicSilent()
    {
        Settings.SetInt("muz", 0);
        var music = CreateSwitch();
        _frames.Step();

        Assert.False(music.on);
        Assert.Equal(Color.FromFloats(0.5f, 0.5f, 0.5f), _button.color);
        Assert.Equal(0f, _music.musicAudio!.Volume);
    }
}
