using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.UI;

namespace DressUp.Contest.Animations;

/// <summary>
/// The contest screen's timed routines: scale, move, fill the bars and the done button, pulse the gift bar,
/// scroll a gift column, wait for a tap. Each advances once per frame by the frame time, with the exact
/// frame arithmetic the screen's timing was tuned to. The screen owns one of these and starts the routines
/// on itself, so that stopping the screen's routines stops them too.
/// </summary>
public sealed class Minigame_AnimationRoutines
{
    /// <summary>How far above the panel's centre a scrolled-to gift's row ends up.</summary>
    public const float SnapOffset = 75f;

    /// <summary>The pause between a gift column's scroll and the gift's enlarging.</summary>
    public const float SnapPause = 0.2f;

    private readonly Component _owner;

    /// <summary>The curve of every scale and move; the straight line from (0, 0) to (1, 1) unless authored.</summary>
    public AnimationCurve defaultReverseCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>One elapsed time shared by the done button fill and the two bar fills; each resets it when it starts.</summary>
    public float timeElaps;

    /// <summary>The bar pulse's step per frame, its upper and lower size, and its current size (kept between pulses).</summary>
    public float approachSpeed = 0.085f;
    public float growthBound = 1.3f;
    public float shrinkBound = 0.7f;
    public float currentRatio = 1f;

    public Minigame_AnimationRoutines(Component owner) => _owner = owner ?? throw new ArgumentNullException(nameof(owner));

    private GameTime Time => _owner.Time;

    /// <summary>Grows or shrinks <paramref name="rect"/> from its current scale to <paramref name="target"/> (z is ignored).</summary>
    public IEnumerator ScaleCorutineRectTrans(RectTransform rect, Vector3 target, float duration)
    {
        var initial = rect.Transform.LocalScale;
        var end = new Vector2(target.X, target.Y);
        var elapsed = 0f;
        while (rect.IsAlive)
        {
            if (!(elapsed < duration))
            {
                rect.Transform.LocalScale = end;
                yield break;
            }
            rect.Transform.LocalScale = initial + (end - initial) * defaultReverseCurve.Evaluate(elapsed / duration);
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>Moves the anchored position from <paramref name="start"/> to <paramref name="target"/> (z ignored); duration 0 places it at once.</summary>
    public IEnumerator AnchoredPositionCorutine(RectTransform rect, Vector3 start, Vector3 target, float duration)
    {
        var from = new Vector2(start.X, start.Y);
        var to = new Vector2(target.X, target.Y);
        var elapsed = 0f;
        while (rect.IsAlive)
        {
            if (!(elapsed < duration))
            {
                rect.anchoredPosition = to;
                yield break;
            }
            rect.anchoredPosition = from + (to - from) * defaultReverseCurve.Evaluate(elapsed / duration);
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>
    /// A clash bar's fill. The elapsed time grows by two frame times per frame, so the bar moves for about
    /// half the duration and may stop one frame's share short of the target (233/234 of it for 3.9 s at 60
    /// frames per second); the clash's full-bar test allows for that.
    /// </summary>
    public IEnumerator BarAnimation(Image image, float target, float duration)
    {
        timeElaps = 0f;
        while (image.IsAlive)
        {
            if (timeElaps >= duration) yield break;
            timeElaps += Time.DeltaTime;
            image.fillAmount = target * MathF.Min(1f, timeElaps / duration);
            yield return null;
            timeElaps += Time.DeltaTime;
        }
    }

    /// <summary>
    /// The gift bar's rise from <paramref name="initialValue"/> to <paramref name="targetValue"/>. At the end the
    /// end action runs; a bar that ends exactly full then empties and its holder hides.
    /// </summary>
    public IEnumerator BarValueAnimation(Image fillImage, GameObject? barObj, float initialValue, float targetValue, float duration, Action? onEnd)
    {
        timeElaps = 0f;
        while (fillImage.IsAlive)
        {
            if (timeElaps < duration)
            {
                fillImage.fillAmount = initialValue + (targetValue - initialValue) * timeElaps / duration;
                yield return null;
                timeElaps += Time.DeltaTime;
                continue;
            }
            fillImage.fillAmount = targetValue;
            onEnd?.Invoke();
            if (fillImage.fillAmount == 1f)
            {
                fillImage.fillAmount = 0f;
                barObj?.SetActive(false);
            }
            yield break;
        }
    }

    /// <summary>Fills the done button over <paramref name="fillDuration"/>, then makes it usable.</summary>
    public IEnumerator ButtonFill(Image doneButton, float fillDuration, Action? doneButtonActive)
    {
        timeElaps = 0f;
        while (true)
        {
            if (timeElaps >= fillDuration)
            {
                doneButtonActive?.Invoke();
                yield break;
            }
            if (doneButton.IsAlive) doneButton.fillAmount = timeElaps / fillDuration;
            timeElaps += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Pulses the rectangle's height between the two bounds for at least <paramref name="duration"/>; the time is
    /// tested only between pulses, so a started pulse always completes. Ends at scale (1, 1).
    /// </summary>
    public IEnumerator BarShake(RectTransform rect, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration && rect.IsAlive)
        {
            while (currentRatio != growthBound)
            {
                currentRatio = MoveTowards(currentRatio, growthBound, approachSpeed);
                rect.Transform.LocalScale = new Vector2(1f, currentRatio);
                yield return null;
                elapsed += Time.DeltaTime;
            }
            while (currentRatio != shrinkBound)
            {
                currentRatio = MoveTowards(currentRatio, shrinkBound, approachSpeed);
                rect.Transform.LocalScale = new Vector2(1f, currentRatio);
                yield return null;
                elapsed += Time.DeltaTime;
            }
        }
        if (rect.IsAlive) rect.Transform.LocalScale = Vector2.One;
    }

    /// <summary>
    /// Scrolls a gift column so that <paramref name="target"/>'s row is in view; 0.2 s later the gift's opened
    /// picture moves to <paramref name="giftZadnikPOS"/>, shows, and grows to (2, 2) over <paramref name="giftScaleTime"/>.
    /// </summary>
    public IEnumerator SnapToYWithOffset(RectTransform panel, RectTransform content, RectTransform target,
        RectTransform openedPicture, Transform giftZadnikPOS, float giftScaleTime)
    {
        Canvas.ForceUpdateCanvases(_owner.World);
        var contentInPanel = panel.Transform.InverseTransformPoint(content.Transform.Position);
        var targetInPanel = panel.Transform.InverseTransformPoint(target.Transform.Position);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, contentInPanel.Y - targetInPanel.Y - SnapOffset);
        yield return Wait.Seconds(SnapPause);
        if (!openedPicture.IsAlive) yield break;
        Canvas.ForceUpdateCanvases(_owner.World);
        SetWorldPosition(openedPicture, giftZadnikPOS.Position);
        openedPicture.GameObject.SetActive(true);
        _owner.StartRoutine(ScaleCorutineRectTrans(openedPicture, new Vector3(2f, 2f, 0f), giftScaleTime));
    }

    /// <summary>Runs <paramref name="onTap"/> in the first frame, from this one on, in which the pointer goes down.</summary>
    public IEnumerator WaitForTap(Action? onTap)
    {
        while (!_owner.World.Input.PointerWentDown) yield return null;
        onTap?.Invoke();
    }

    /// <summary>Grows the rectangle to (1, 1) over one second.</summary>
    public RoutineHandle ScaleFromZero(RectTransform rect) =>
        _owner.StartRoutine(ScaleCorutineRectTrans(rect, Vector3.One, 1f));

    /// <summary>Stops the given routine if it runs.</summary>
    public void CoroutineZeroing(RoutineHandle cor)
    {
        if (cor.IsRunning) _owner.StopRoutine(cor);
    }

    /// <summary>
    /// Puts an interface element's pivot at a world position. The layout owns the element's transform, so the
    /// move is made through its anchored position, against the parents' current layout.
    /// </summary>
    public static void SetWorldPosition(RectTransform rect, Vector2 world)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var canvas = rect.Canvas;
        if (canvas is not null) canvas.UpdateLayout();
        else rect.ForceUpdateLayout();
        var parent = rect.Transform.Parent;
        var wanted = parent is null ? world : parent.InverseTransformPoint(world);
        rect.anchoredPosition += wanted - rect.Transform.LocalPosition;
        rect.ForceUpdateLayout();
    }

    /// <summary>Moves towards the target by at most the step; a step that is not positive arrives at once, so a pulse cannot hang.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (!(maxDelta > 0f) || MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }
}
