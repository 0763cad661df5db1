using System.Collections;
using System.Numerics;
using DressUp.Animations;
using DressUp.ScreenFitting;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp.Contest.RatingScreen;

// The clash's elements and its start and close: the presentation itself is the clash view; the tap that closes
// it dresses the player anew and hands over to the result.
public sealed partial class Minigame_CheckRating_UI : IMinigame_VersusScreen
{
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

    [NonSerialized] private Minigame_ClashView? _clash;

    /// <summary>Where the screen is in its flow.</summary>
    public Minigame_ContestState State { get; internal set; }

    private Minigame_ClashView Clash => _clash ??= new Minigame_ClashView(this);

    public void ShowBlackFade()
    {
        State = Minigame_ContestState.Fade;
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
        yield return Clash.Play(overallRating, playerWon);
        StartRoutine(OnClick_CloseChallenge());
    }

    /// <summary>Waits for the first tap after the clash, then dresses the player anew and shows the result.</summary>
    public IEnumerator OnClick_CloseChallenge()
    {
        State = Minigame_ContestState.WaitingForTap;
        while (!World.Input.PointerWentDown) yield return null;

        Clash.Close();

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

    internal Doll? PlayerDoll
    {
        get
        {
            var doll = DressUpScreen?.PlayerDoll;
            return World.IsAlive(doll) ? doll : null;
        }
    }

    internal void SetMusicCeiling(float ceiling)
    {
        if (musicSound is not null) musicSound.maxValue = ceiling;
    }

    /// <summary>Starts a grow or shrink of <paramref name="rect"/>; none when there is no rectangle.</summary>
    internal RoutineHandle Grow(RectTransform? rect, Vector3 target, float duration) =>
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
