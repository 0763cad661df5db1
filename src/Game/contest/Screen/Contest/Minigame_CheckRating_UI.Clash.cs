using System.Collections;
using System.Numerics;
using DressUp.Animations;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp.Contest;

// The clash: the two dolls slide in from the sides, the "VS" sign, each doll's rating bar in turn, and the tap
// that closes it and hands over to the result.
public sealed partial class Minigame_CheckRating_UI : IMinigame_VersusScreen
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

    /// <summary>Catches taps meant for the dress-up screen while the result shows.</summary>
    public GameObject? backBlocker;

    /// <summary>Darkens the scene: drawing order −10 normally, 9999 during the result.</summary>
    public SpriteRenderer? darkerScreen;

    /// <summary>The full-screen fade before the clash; its own animation hides it again.</summary>
    public GameObject? blackFade;

    public GameObject? vsObj;

    /// <summary>Triggers "ScaleIn" and "ScaleOut".</summary>
    public Animator? vsObjAnim;

    /// <summary>Clips "VS_Animation_Weak" and "VS_Animation_Strong".</summary>
    public Platform.Animation.Animation? vsAnimation;

    public GameObject? vsLine;
    public Image? barPlayer;
    public Image? barBot;
    public RectTransform? barPlayerOBJ;
    public RectTransform? barBotOBJ;

    /// <summary>A darkening panel; its anchors select the half of the screen it covers.</summary>
    public RectTransform? blackFore;

    /// <summary>Triggers "FadeIn" and "FadeOut".</summary>
    public Animator? blackForeAnimator;

    public GameObject? particlExplPlayer;
    public GameObject? particlExplBot;

    /// <summary>The dolls' slide; linear unless authored.</summary>
    public AnimationCurve dollClashCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public MatchWidth? matchWidth;

    public RectTransform? winObject;
    public RectTransform? loseObject;

    public AudioSource? giftSound;
    public AudioSource? confettinSound;
    public AudioSource? crackSound;
    public AudioSource? tadaSound;
    public AudioSource? whooshSoundLeftGirl;
    public AudioSource? whooshSoundRightGirl;
    public AudioSource? whooshSoundBar;
    public AudioSource? victorySoundNoPrize;

    /// <summary>The music player; the screen lowers its ceiling during the contest.</summary>
    public AudioS? musicSound;

    /// <summary>The dress-up screen's interface canvases, hidden during the clash and the result.</summary>
    [NonSerialized] public List<GameObject> inGameCanvas = [];

    [NonSerialized] private Minigame_ContestState _state;

    /// <summary>Where the screen is in its flow.</summary>
    public Minigame_ContestState State => _state;

    public void ShowBlackFade()
    {
        _state = Minigame_ContestState.Fade;
        blackFade?.SetActive(true);
    }

    public void FitCameraToSceneWidth()
    {
        GameDressUp.instance?.StopCameraMove();
        matchWidth?.UpdateCameraSize();
    }

    /// <summary>Begins the clash presentation; its first step runs before this returns.</summary>
    public void DOllClash(int overallRating, bool playerWon)
    {
        if (!IsActiveAndEnabled)
        {
            Platform.Diagnostics.Log.Error("Minigame_CheckRating_UI cannot show the clash while it is inactive");
            return;
        }
        StartRoutine(DOllClashCor(overallRating, playerWon));
    }

    private IEnumerator DOllClashCor(int overallRating, bool playerWon)
    {
        _state = Minigame_ContestState.Clash;
        SetMusicCeiling(ClashMusicCeiling);
        vsLine?.SetActive(true);
        darkerScreen?.GameObject.SetActive(true);
        if (doneButtonParent is not null)
        {
            doneButtonParent.SetActive(false);
            doneButtonParent.Transform.LocalScale = Vector2.One;
        }
        giftProgress.stars = overallRating;
        giftProgress.isWin = playerWon;
        var bot = Minigame_CheckRating.Instance?.botDoll;
        if (World.IsAlive(bot)) bot!.Transform.Position = BotStart;
        SetCanvases(false);
        vsObj?.SetActive(true);
        whooshSoundLeftGirl?.Play();

        var player = PlayerDoll;
        if (player is not null) yield return Slide(player.Transform, PlayerStart, PlayerPlace);

        whooshSoundRightGirl?.Play();
        bot = Minigame_CheckRating.Instance?.botDoll;
        if (World.IsAlive(bot)) yield return Slide(bot!.Transform, BotStart, BotPlace);

        yield return Wait.Seconds(0.3f);
        whooshSoundBar?.Play();
        vsObjAnim?.SetTrigger("ScaleIn");
        yield return Wait.Seconds(1f);

        vsAnimation?.Play("VS_Animation_Weak");
        yield return Wait.Seconds(0.3f);

        // The player's bar, with the opponent's half of the screen darkened.
        SetBlackFore(new Vector2(0.5f, 0f), Vector2.One);
        blackForeAnimator?.SetTrigger("FadeIn");
        FadeCrackIn();
        Grow(barPlayerOBJ, BarGrown, 0.75f);
        if (barPlayer is not null) yield return Routines.BarAnimation(barPlayer, Minigame_ClashBars.PlayerTarget(overallRating, playerWon), BarTime);

        if (barPlayer is not null && barPlayer.fillAmount > FullBar) Burst(particlExplPlayer);
        FadeCrackOut();
        blackForeAnimator?.SetTrigger("FadeOut");
        yield return Wait.Seconds(0.8f);

        // The opponent's bar, with the player's half darkened.
        Grow(barBotOBJ, BarGrown, 0.75f);
        Grow(barPlayerOBJ, Vector3.One, 0.25f);
        SetBlackFore(Vector2.Zero, new Vector2(0.5f, 1f));
        blackForeAnimator?.SetTrigger("FadeIn");
        FadeCrackIn();
        if (barBot is not null) yield return Routines.BarAnimation(barBot, Minigame_ClashBars.BotTarget(overallRating, playerWon), BarTime);

        if (barBot is not null && barBot.fillAmount > FullBar) Burst(particlExplBot);
        FadeCrackOut();
        Grow(barBotOBJ, Vector3.One, 0.25f);
        blackForeAnimator?.SetTrigger("FadeOut");
        vsAnimation?.Play("VS_Animation_Strong");
        StartRoutine(OnClick_CloseChallenge());
    }

    // Each frame the position follows the curve from the start; the first frame uses elapsed 0 and there is no
    // final placement after the last one.
    private IEnumerator Slide(Transform doll, Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        while (elapsed < SlideDuration)
        {
            if (!doll.GameObject.IsAlive) yield break;
            doll.Position = from + (to - from) * dollClashCurve.Evaluate(elapsed / SlideDuration);
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>Waits for the first tap after the clash, then dresses the player anew and shows the result.</summary>
    public IEnumerator OnClick_CloseChallenge()
    {
        _state = Minigame_ContestState.WaitingForTap;
        while (!World.Input.PointerWentDown) yield return null;

        vsObjAnim?.SetTrigger("ScaleOut");
        vsLine?.SetActive(false);
        SetBlackFore(Vector2.Zero, Vector2.Zero);
        vsAnimation?.Stop();

        DressPlayerAnew();

        var scorekeeper = Minigame_CheckRating.Instance;
        if (scorekeeper is not null && World.IsAlive(scorekeeper.botDoll)) World.Destroy(scorekeeper.botDoll!.GameObject);

        vsObj?.SetActive(false);
        darkerScreen?.GameObject.SetActive(false);
        Grow(giftProgress.isWin ? winObject : loseObject, Vector3.One, 1.5f);
        StarsAnimation(giftProgress.stars);
    }

    // The contest outfit is gone: the doll takes everything off (which zeroes the counters) and the screen's
    // default items go back on, counted like any put-on. Without a dress-up screen the doll keeps its outfit.
    private void DressPlayerAnew()
    {
        var screen = DressUpScreen;
        var doll = screen?.PlayerDoll;
        if (screen is null || doll is null || !World.IsAlive(doll)) return;
        doll.Transform.Position = Vector2.Zero;
        doll.Transform.LocalScale = Vector2.One;
        // The whole outfit changes at once: the saved list is written once, at the end.
        using var batch = RestoringDollState.Inst.Batch();
        doll.DeEquipAll();
        var defaults = screen.ItemsEquippedByDefault;
        for (var i = 0; i < defaults.Count; i++)
        {
            if (defaults[i] is not null) doll.EquipItem(defaults[i], needSave: true);
        }
    }

    private IMinigame_DressUpScreen? DressUpScreen =>
        Minigame_CheckRating.Instance?.dressUpScreen ?? GameDressUp.instance as IMinigame_DressUpScreen;

    private Doll? PlayerDoll
    {
        get
        {
            var doll = DressUpScreen?.PlayerDoll;
            return World.IsAlive(doll) ? doll : null;
        }
    }

    // ---- at rest ----

    private void HideClashEffects()
    {
        vsLine?.SetActive(false);
        particlExplBot?.SetActive(false);
        particlExplPlayer?.SetActive(false);
    }

    private void EmptyClashBars()
    {
        if (barPlayer is not null) barPlayer.fillAmount = 0f;
        if (barBot is not null) barBot.fillAmount = 0f;
        SetBlackFore(Vector2.Zero, Vector2.Zero);
    }

    private void HideBanners()
    {
        SetScale(winObject, Vector2.Zero);
        SetScale(loseObject, Vector2.Zero);
    }

    private void SetBlackFore(Vector2 min, Vector2 max)
    {
        if (blackFore is null) return;
        blackFore.anchorMin = min;
        blackFore.anchorMax = max;
    }

    private void Burst(GameObject? burst)
    {
        burst?.SetActive(true);
        tadaSound?.Play();
    }

    private void FadeCrackIn()
    {
        if (crackSound is not null) StartRoutine(Minigame_SoundFader.FadeIn(Time, crackSound, 0.75f, Minigame_SoundFader.SmoothStepInterpolation));
    }

    private void FadeCrackOut()
    {
        if (crackSound is not null) StartRoutine(Minigame_SoundFader.FadeOut(Time, crackSound, 0.5f, Minigame_SoundFader.SmoothStepInterpolation));
    }

    private void SetMusicCeiling(float ceiling)
    {
        if (musicSound is not null) musicSound.maxValue = ceiling;
    }

    /// <summary>Starts a grow or shrink of <paramref name="rect"/>; none when there is no rectangle.</summary>
    private RoutineHandle Grow(RectTransform? rect, Vector3 target, float duration) =>
        rect is null ? default : StartRoutine(Routines.ScaleCorutineRectTrans(rect, target, duration));

    /// <summary>Shows (true) or hides (false) every existing in-game canvas.</summary>
    public void SetCanvases(bool cond)
    {
        for (var i = 0; i < inGameCanvas.Count; i++)
        {
            var canvas = inGameCanvas[i];
            if (World.IsAlive(canvas)) canvas.SetActive(cond);
        }
    }
}
