using System.Numerics;
using DressUp.Contest.RatingScreen;
using Platform.Engine;

namespace DressUp.App.Scenes.Contest;

/// <summary>
/// While the clash waits for the child's tap, a hand pressing on a ring pulses where to tap; no words. It lives on a
/// holder that stays active, so that it can show and hide the hand.
/// </summary>
public sealed class TapHint : Component, IUpdate
{
    /// <summary>Pulses a second, and how much larger the hand grows at the top of a pulse.</summary>
    public float pulsesPerSecond = 1.4f;
    public float pulse = 0.15f;

    public Minigame_CheckRating_UI? screen;
    public GameObject? hand;

    public void Update()
    {
        if (screen is null || hand is null) return;
        var waiting = screen.State == Minigame_ContestState.WaitingForTap;
        if (hand.ActiveSelf != waiting) hand.SetActive(waiting);
        if (!waiting) return;
        var beat = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * pulsesPerSecond * 2f * MathF.PI);
        hand.Transform.LocalScale = new Vector2(1f + pulse * beat);
    }
}
