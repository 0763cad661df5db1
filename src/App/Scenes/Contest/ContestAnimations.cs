using Platform.Animation;

namespace DressUp.App.Scenes.Contest;

/// <summary>The contest screen's authored clips and animator controllers.</summary>
internal static class ContestAnimations
{
    /// <summary>How dark the half of the screen not being rated gets.</summary>
    public const float BlackForeAlpha = 0.5f;

    /// <summary>The fade before the clash: opaque by the time the dolls are placed, then clear; it hides itself at the end.</summary>
    public static AnimationClip BlackFade()
    {
        var clip = new AnimationClip("BlackFade");
        clip.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.LinearThrough((0f, 0f), (0.1f, 1f), (0.3f, 1f), (0.7f, 0f)));
        clip.AddEvent(0.7f, "DeEnableObject");
        return clip;
    }

    /// <summary>The "VS" sign: "ScaleIn" pops it up with a small overshoot, "ScaleOut" shrinks it away.</summary>
    public static AnimatorController VsSign()
    {
        var scaleIn = new AnimationClip("ScaleIn");
        var pop = AnimationCurve.LinearThrough((0f, 0f), (0.25f, 1.25f), (0.4f, 1f));
        scaleIn.SetCurve("", AnimatedProperty.ScaleX, pop).SetCurve("", AnimatedProperty.ScaleY, pop);
        var scaleOut = new AnimationClip("ScaleOut");
        var shrink = AnimationCurve.Linear(0f, 1f, 0.25f, 0f);
        scaleOut.SetCurve("", AnimatedProperty.ScaleX, shrink).SetCurve("", AnimatedProperty.ScaleY, shrink);
        return Triggered("Hidden", scaleIn, scaleOut);
    }

    /// <summary>A gentle wobble while the bars fill.</summary>
    public static AnimationClip VsWeak()
    {
        var clip = new AnimationClip("VS_Animation_Weak", WrapMode.Loop);
        clip.SetCurve("", AnimatedProperty.Rotation, AnimationCurve.LinearThrough((0f, 0f), (0.3f, 5f), (0.9f, -5f), (1.2f, 0f)));
        return clip;
    }

    /// <summary>A strong beat once both bars are full, until the tap.</summary>
    public static AnimationClip VsStrong()
    {
        var clip = new AnimationClip("VS_Animation_Strong", WrapMode.Loop);
        var beat = AnimationCurve.LinearThrough((0f, 1f), (0.15f, 1.18f), (0.45f, 1f));
        clip.SetCurve("", AnimatedProperty.ScaleX, beat).SetCurve("", AnimatedProperty.ScaleY, beat);
        clip.SetCurve("", AnimatedProperty.Rotation, AnimationCurve.Constant(0f, 0.45f, 0f));
        return clip;
    }

    /// <summary>The darkening panel: "FadeIn" darkens, "FadeOut" clears.</summary>
    public static AnimatorController BlackFore()
    {
        var fadeIn = new AnimationClip("FadeIn");
        fadeIn.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.3f, BlackForeAlpha));
        var fadeOut = new AnimationClip("FadeOut");
        fadeOut.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, BlackForeAlpha, 0.3f, 0f));
        return Triggered("Clear", fadeIn, fadeOut);
    }

    /// <summary>The star over a prize: "StarExit" true sends it up and away, false puts it back.</summary>
    public static AnimatorController GiftLock()
    {
        var rest = new AnimationClip("StarRest");
        rest.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0.01f, 1f));
        rest.SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0.01f, 1f));
        rest.SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0.01f, 1f));
        rest.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 0.01f, 0f));
        rest.SetCurve("", AnimatedProperty.Rotation, AnimationCurve.Constant(0f, 0.01f, 0f));
        var exit = new AnimationClip("StarExit");
        var grow = AnimationCurve.Linear(0f, 1f, 0.8f, 1.8f);
        exit.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.8f, 0f));
        exit.SetCurve("", AnimatedProperty.ScaleX, grow).SetCurve("", AnimatedProperty.ScaleY, grow);
        exit.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.8f, 70f));
        exit.SetCurve("", AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.8f, 90f));
        var controller = new AnimatorController()
            .AddState("StarRest", rest)
            .AddState("StarExit", exit)
            .AddBool("StarExit");
        controller.AddTransition("StarRest", "StarExit").WhenBool("StarExit", true);
        controller.AddTransition("StarExit", "StarRest").WhenBool("StarExit", false);
        return controller;
    }

    // A resting state and two clips, each played from any state by the trigger that has the clip's name.
    private static AnimatorController Triggered(string rest, AnimationClip first, AnimationClip second)
    {
        var controller = new AnimatorController()
            .AddState(rest)
            .AddState(first.Name, first)
            .AddState(second.Name, second)
            .AddTrigger(first.Name)
            .AddTrigger(second.Name);
        controller.AddAnyStateTransition(first.Name).WhenTrigger(first.Name);
        controller.AddAnyStateTransition(second.Name).WhenTrigger(second.Name);
        return controller;
    }
}
