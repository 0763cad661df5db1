/*
 * Checks the animation parts from the bottom up: curves give a value for a time, clips bind curves
 * and events to objects, and a player or an Animator moves clips forward. Tests call Advance with
 * chosen steps instead of running frames, so each expected value follows from the sum of the
 * steps. The player class is used under the alias AnimationPlayer because its own name would mean
 * the namespace here. The last two tests check that copies share no running state.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.UI;
using AnimationPlayer = Platform.Animation.Animation;

namespace Platform.Tests.Animation;

public sealed class AnimationTests
{
    /// <summary>
    /// At 0.75 the time is halfway between the keys (0.5, 1) and (1, 0.5), which gives 0.75. Before
    /// the first key and after the last, the value of that key holds.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.5f)]
    public void LinearCurveInterpolatesAndHoldsItsEnds(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.LinearThrough((0f, 0f), (0.5f, 1f), (1f, 0.5f)).Evaluate(t), 5);

    /// <summary>
    /// With flat ends the curve is 3t² − 2t³. At 0.25 that is 0.1875 − 0.03125 = 0.15625, and 0.75
    /// mirrors it: 1 − 0.15625 = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void SmoothCurveFollowsTheHermiteShape(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void TangentsShapeTheSegmentAndAnInfiniteOneHolds()
    {
        // Leaving with slope 2 and arriving flat: h10 adds span × slope × (s³ − 2s² + s) = 0.25 at s = 0.5.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        // The flat curve gives 0.5 in the middle, and the slope adds 0.25.
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
        // The infinite slope leaves the first key, so its value 3 holds right up to the second key
        // and jumps to 7 there.
        var step = new AnimationCurve(new Keyframe(0f, 3f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f));
        Assert.Equal(3f, step.Evaluate(0.99f));
        Assert.Equal(7f, step.Evaluate(1f));
    }

    [Fact]
    public void ClipAnimatesChildrenByPathAndFiresEachEventOnce()
    {
        var world = new World();
        var root = new GameObject(world, "root");
        var receiver = root.AddComponent<Receiver>();
        var child = new GameObject(world, "Child");
        child.Transform.SetParent(root.Transform);
        var image = child.AddComponent<RectTransform>().GameObject.AddComponent<Image>();
        var actions = 0;
        // Paths are relative to the object with the player: "Child" names the child, and the empty
        // path is the object itself. Events may name a method or carry a delegate.
        var clip = new AnimationClip("FadeIn")
            .SetCurve("Child", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .SetCurve("Child", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 2f, 1f, 4f))
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 10f))
            .AddEvent(0f, "BeganEvent")
            .AddEvent(0.5f, () => actions++);
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(clip);

        Assert.True(player.Play("FadeIn"));
        // Play itself already applies the clip's first values, before time moves.
        Assert.Equal(2f, child.Transform.LocalScale.X);
        player.Advance(0.25f);
        Assert.Equal(1, receiver.Began);
        Assert.Equal(0, actions);
        // A quarter of 255 is 63.75, rounded to 64.
        Assert.Equal(64, image.color.A);
        Assert.Equal(2.5f, child.Transform.LocalScale.X, 4);
        Assert.Equal(2.5f, root.Transform.LocalPosition.Y, 4);
        player.Advance(0.25f);
        // The second step lands exactly on the event at 0.5 and this one goes on to 0.75, so the
        // event must not fire again for having been the end of the previous step.
        player.Advance(0.25f);
        Assert.Equal(1, actions);
        // Goes well past the end: the clip stops, the last values stay and no event is repeated.
        player.Advance(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(255, image.color.A);
        Assert.Equal((1, 1), (receiver.Began, actions));
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void LoopingClipFiresItsEventsEveryRound()
    {
        var world = new World();
        var go = new GameObject(world, "spinner");
        var count = 0;
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Spin", WrapMode.Loop)
            .SetCurve("", AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 1f, 360f))
            .AddEvent(0.5f, () => count++));
        player.Play();
        // Ten steps make 2.5 s. The last one ends exactly on an event, which counts, and leaves
        // the third round half done at 180 degrees.
        for (var i = 0; i < 10; i++) player.Advance(0.25f);
        Assert.Equal(3, count); // at 0.5, 1.5 and 2.5
        Assert.Equal(180f, go.Transform.LocalRotation, 3);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void AnimatorMovesBetweenStatesOnTriggersAndBools()
    {
        var world = new World();
        var go = new GameObject(world, "vs");
        var controller = new AnimatorController()
            .AddState("Hidden", new AnimationClip("Hidden").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 0f)))
            .AddState("ScaleIn", new AnimationClip("ScaleIn").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f)))
            .AddState("ScaleOut", new AnimationClip("ScaleOut").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.5f, 0f)))
            .AddState("StarExit", new AnimationClip("StarExit").SetCurve("", AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 1f, 90f)))
            .AddTrigger("ScaleIn").AddTrigger("ScaleOut").AddBool("StarExit");
        controller.AddTransition("Hidden", "ScaleIn").WhenTrigger("ScaleIn");
        controller.AddTransition("ScaleIn", "ScaleOut").WhenTrigger("ScaleOut");
        controller.AddTransition("ScaleOut", "Hidden").AfterExitTime();
        // Can be taken from whichever state is current; below it is taken from Hidden, which has
        // no transition of its own to StarExit.
        controller.AddAnyStateTransition("StarExit").WhenBool("StarExit", true);
        controller.AddTransition("StarExit", "Hidden").WhenBool("StarExit", false);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;

        // No start state is named; the animator begins in Hidden, the first one added.
        animator.Advance(0.1f);
        Assert.Equal("Hidden", animator.CurrentStateName);
        animator.SetTrigger("ScaleIn");
        // The transition comes first and the step then runs in the new state: 0.25 s of a 0.5 s
        // clip gives scale 0.5. Taking the transition uses the trigger up.
        animator.Advance(0.25f);
        Assert.Equal("ScaleIn", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("ScaleIn"));
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 4);
        // The clip's end is passed, but ScaleIn is left only on a trigger, so the state holds its
        // last value.
        animator.Advance(0.5f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);

        animator.SetTrigger("ScaleOut");
        animator.Advance(0.25f);
        Assert.Equal(("ScaleOut", 0.5f), (animator.CurrentStateName!, go.Transform.LocalScale.X));
        animator.Advance(0.25f);
        // The previous step brings ScaleOut to its end at 0.5 s. A step of zero length gives the
        // exit transition a chance to be taken without moving time.
        animator.Advance(0f);
        Assert.Equal("Hidden", animator.CurrentStateName);

        animator.SetBool("StarExit", true);
        animator.Advance(0.5f);
        Assert.Equal("StarExit", animator.CurrentStateName);
        Assert.Equal(45f, go.Transform.LocalRotation, 3);
        animator.SetBool("StarExit", false);
        // Unlike a trigger, the bool stays set until it is changed; clearing it opens the way back
        // to Hidden even in a step of zero.
        animator.Advance(0f);
        Assert.Equal("Hidden", animator.CurrentStateName);

        animator.SetTrigger("NoSuchTrigger"); // logged and ignored
        Assert.False(animator.IsTriggerSet("NoSuchTrigger"));
    }

    [Fact]
    public void CopiesOfOneAnimatorTemplateKeepTheirOwnTriggersAndAnimateThemselves()
    {
        var world = new World();
        var controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Grow", new AnimationClip("Grow").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 1f, 3f)))
            .AddTrigger("Go");
        controller.AddTransition("Idle", "Grow").WhenTrigger("Go");
        // Both copies use the same controller, so the trigger set on one shows that parameter
        // values belong to the animator and not to the controller.
        var template = world.CreateTemplateObject("T");
        template.AddComponent<Animator>().controller = controller;

        var a = world.Instantiate(template).GetComponent<Animator>()!;
        var b = world.Instantiate(template).GetComponent<Animator>()!;
        a.SetTrigger("Go");
        Assert.False(b.IsTriggerSet("Go"));
        b.Advance(0.5f);
        a.Advance(0.5f);

        // Half of the way from 1 to 3 is 2. The other copy stays in Idle, which has no clip, and
        // so keeps its scale of 1.
        Assert.Equal(("Grow", 2f), (a.CurrentStateName!, a.Transform.LocalScale.X));
        Assert.Equal(("Idle", 1f), (b.CurrentStateName!, b.Transform.LocalScale.X));
    }

    [Fact]
    public void ACopyOfAPlayingObjectStartsAfreshAndAnimatesOnlyItself()
    {
        var world = new World();
        var go = new GameObject(world, "star");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Grow").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 1f, 1f)));
        player.Play("Grow");
        player.Advance(0.5f);

        // The original is halfway through its clip here. The copy takes over the clip, since it
        // can play it by name, but not the playing state.
        var copy = world.Instantiate(player);
        Assert.False(copy.IsPlaying);
        copy.Play("Grow");
        copy.Advance(0.25f);

        // Still 0.5 after the copy has moved, so the copied player does not write to the
        // original's object.
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 4);
        Assert.Equal(0.25f, copy.Transform.LocalScale.X, 4);
        Assert.True(player.IsPlaying);
    }

    private sealed class Receiver : Component
    {
        /// <summary>
        /// Counts the calls, so the clip test can tell one firing from a repeated one.
        /// </summary>
        public int Began;

        // Called by name from the clip.
        public void BeganEvent() => Began++;
    }
}
