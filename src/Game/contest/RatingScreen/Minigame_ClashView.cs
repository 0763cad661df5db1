using System.Collections;
using System.Numerics;
using DressUp.Contest.Animations;
using Platform.Audio;
using Platform.Engine;
using Platform.Engine.Routines;

namespace DressUp.Contest.RatingScreen;

/// <summary>
/// The clash on the contest screen: the two dolls slide in from the sides, the "VS" sign, and each doll's rating bar
/// in turn, with the half of the screen that is not rated darkened. Its elements are the screen's authored fields;
/// its routines run on the screen, so that stopping the screen's routines stops them.
/// </summary>
internal sealed class Minigame_ClashView(Minigame_CheckRating_UI screen)
{
    private const float ClashMusicCeiling = 0.2f;
    private const float SlideDuration = 1.3f;
    private const float BarTime = 3f * SlideDuration;
    private const float FullBar = 0.99f;

    private static readonly Vector2 PlayerStart = new(-30f, 0f);
    private static readonly Vector2 PlayerPlace = new(-8.8f, 0f);
    private static readonly Vector2 BotStart = new(30f, 0f);
    private static readonly Vector2 BotPlace = new(8.5f, 0f);
    private static readonly Vector3 BarGrown = new(1.25f, 1.25f, 1f);

    /// <summary>The clash from the dolls' entrance to the opponent's bar; then the screen waits for the closing tap.</summary>
    public IEnumerator Play(int overallRating, bool playerWon)
    {
        screen.State = Minigame_ContestState.Clash;
        screen.SetMusicCeiling(ClashMusicCeiling);
        screen.vsLine?.SetActive(true);
        screen.darkerScreen?.GameObject.SetActive(true);
        if (screen.doneButtonParent is { } doneButtonParent)
        {
            doneButtonParent.SetActive(false);
            doneButtonParent.Transform.LocalScale = Vector2.One;
        }
        screen.giftProgress.stars = overallRating;
        screen.giftProgress.isWin = playerWon;
        var bot = Minigame_CheckRating.Instance?.botDoll;
        if (World.IsAlive(bot)) bot!.Transform.Position = BotStart;
        screen.SetCanvases(false);
        screen.vsObj?.SetActive(true);
        screen.whooshSoundLeftGirl?.Play();

        var player = screen.PlayerDoll;
        if (player is not null) yield return Slide(player.Transform, PlayerStart, PlayerPlace);

        screen.whooshSoundRightGirl?.Play();
        bot = Minigame_CheckRating.Instance?.botDoll;
        if (World.IsAlive(bot)) yield return Slide(bot!.Transform, BotStart, BotPlace);

        yield return Wait.Seconds(0.3f);
        screen.whooshSoundBar?.Play();
        screen.vsObjAnim?.SetTrigger("ScaleIn");
        yield return Wait.Seconds(1f);

        screen.vsAnimation?.Play("VS_Animation_Weak");
        yield return Wait.Seconds(0.3f);

        // The player's bar, with the opponent's half of the screen darkened.
        SetBlackFore(new Vector2(0.5f, 0f), Vector2.One);
        screen.blackForeAnimator?.SetTrigger("FadeIn");
        FadeCrackIn();
        screen.Grow(screen.barPlayerOBJ, BarGrown, 0.75f);
        var barPlayer = screen.barPlayer;
        if (barPlayer is not null) yield return screen.Routines.BarAnimation(barPlayer, Minigame_ClashBars.PlayerTarget(overallRating, playerWon), BarTime);

        if (barPlayer is not null && barPlayer.fillAmount > FullBar) Burst(screen.particlExplPlayer);
        FadeCrackOut();
        screen.blackForeAnimator?.SetTrigger("FadeOut");
        yield return Wait.Seconds(0.8f);

        // The opponent's bar, with the player's half darkened.
        screen.Grow(screen.barBotOBJ, BarGrown, 0.75f);
        screen.Grow(screen.barPlayerOBJ, Vector3.One, 0.25f);
        SetBlackFore(Vector2.Zero, new Vector2(0.5f, 1f));
        screen.blackForeAnimator?.SetTrigger("FadeIn");
        FadeCrackIn();
        var barBot = screen.barBot;
        if (barBot is not null) yield return screen.Routines.BarAnimation(barBot, Minigame_ClashBars.BotTarget(overallRating, playerWon), BarTime);

        if (barBot is not null && barBot.fillAmount > FullBar) Burst(screen.particlExplBot);
        FadeCrackOut();
        screen.Grow(screen.barBotOBJ, Vector3.One, 0.25f);
        screen.blackForeAnimator?.SetTrigger("FadeOut");
        screen.vsAnimation?.Play("VS_Animation_Strong");
    }

    /// <summary>The closing tap: the "VS" goes and the screen is no longer darkened by halves.</summary>
    public void Close()
    {
        screen.vsObjAnim?.SetTrigger("ScaleOut");
        screen.vsLine?.SetActive(false);
        SetBlackFore(Vector2.Zero, Vector2.Zero);
        screen.vsAnimation?.Stop();
    }

    public void HideEffects()
    {
        screen.vsLine?.SetActive(false);
        screen.particlExplBot?.SetActive(false);
        screen.particlExplPlayer?.SetActive(false);
    }

    public void EmptyBars()
    {
        if (screen.barPlayer is not null) screen.barPlayer.fillAmount = 0f;
        if (screen.barBot is not null) screen.barBot.fillAmount = 0f;
        SetBlackFore(Vector2.Zero, Vector2.Zero);
    }

    // Each frame the position follows the curve from the start; the first frame uses elapsed 0 and there is no
    // final placement after the last one.
    private IEnumerator Slide(Transform doll, Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        while (elapsed < SlideDuration)
        {
            if (!doll.GameObject.IsAlive) yield break;
            doll.Position = from + (to - from) * screen.dollClashCurve.Evaluate(elapsed / SlideDuration);
            yield return null;
            elapsed += screen.Time.DeltaTime;
        }
    }

    private void SetBlackFore(Vector2 min, Vector2 max)
    {
        if (screen.blackFore is not { } blackFore) return;
        blackFore.anchorMin = min;
        blackFore.anchorMax = max;
    }

    private void Burst(GameObject? burst)
    {
        burst?.SetActive(true);
        screen.tadaSound?.Play();
    }

    private void FadeCrackIn()
    {
        if (screen.crackSound is AudioSource crack) screen.StartRoutine(Minigame_SoundFader.FadeIn(screen.Time, crack, 0.75f, Minigame_SoundFader.SmoothStepInterpolation));
    }

    private void FadeCrackOut()
    {
        if (screen.crackSound is AudioSource crack) screen.StartRoutine(Minigame_SoundFader.FadeOut(screen.Time, crack, 0.5f, Minigame_SoundFader.SmoothStepInterpolation));
    }
}
