/*
 * Builds the contest screen in code and offers the helpers its test classes share. The constructor
 * creates the canvases, scorekeeper, doll, scripted ads and screen, steps one frame to wake them
 * and then runs the scorekeeper's Init. Derived tests start a clash on the screen or call
 * StartResult, move time on with Run and Tap, and read the screen's public fields. All timing goes
 * through one frame stepper, so a test sees the same frames on every run.
 */
using System.Numerics;
using DressUp;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Game.Tests.Animations;
using Platform.Animation;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Hosting;
using Platform.Scene2D;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace Game.Tests.Contest.RatingScreen;

/// <summary>
/// A contest screen with every element it drives, on a canvas, over a scorekeeper with one doll, a player's doll and
/// an in-game canvas, stepped at a fixed frame time of 0.05 s. The ads service is scripted.
/// </summary>
public abstract class ContestScreenFixture : GameStateTest
{
    public const double DefaultFrameTime = 0.05;

    /// <summary>
    /// Kept so that Run can turn seconds into frames; it must be the same value the stepper was
    /// built with.
    /// </summary>
    private readonly double _frameTime;

    protected ContestScreenFixture(bool giftBox = false, int gifts = 9, double frameTime = DefaultFrameTime)
    {
        _frameTime = frameTime;
        Frames = new FixedFrames(World, frameTime);
        InGameCanvas = SceneObject("CanvasDressUp");
        // The screen is handed no reference to this canvas, so the tag and the Canvas component
        // are what mark it out. Both are set before start-up.
        InGameCanvas.Tag = "Canvas";
        InGameCanvas.AddComponent<Canvas>();

        var canvas = SceneObject("CanvasContest");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var root = canvas.Transform;

        Rating = SceneObject("Minigame").AddComponent<Minigame_CheckRating>();
        // No doll is counted here, because these tests pass stars and outcome in directly instead
        // of dressing a doll.
        Rating.dollCount = 0;
        Rating.dressUpScreen = DressUp;
        // The DressUp property has an initializer, which runs before this constructor body, so it
        // can already be filled in here.
        DressUp.PlayerDoll = SceneObject("Doll").AddComponent<Doll>();

        var go = new GameObject(World, "ContestScreen");
        go.Transform.SetParent(root);
        Ads = new FakeAdsService();
        var bridge = go.AddComponent<Minigame_AdsCalls>();
        // The bridge gets its ads service before the screen refers to it, so no ad call can come
        // before the service is set.
        bridge.Construct(Ads);
        // The object initializer fills these fields before the component is added to its object,
        // so the screen never sits in the world without its elements.
        Screen = (Minigame_CheckRating_UI)go.AddComponent(new Minigame_CheckRating_UI
        {
            isUsingSpecialItems = giftBox,
            adCalls = bridge,
            doneButtonParent = Rect("DoneButtonParent", root).GameObject,
            backBlocker = Rect("BackBlocker", root).GameObject,
            darkerScreen = SceneObject("DarkerScreen").AddComponent<SpriteRenderer>(),
            blackFade = Rect("BlackFade", root).GameObject,
            vsObj = Rect("VsObj", root).GameObject,
            vsLine = Rect("VsLine", root).GameObject,
            barPlayer = Filled("BarPlayer", root),
            barBot = Filled("BarBot", root),
            barPlayerOBJ = Rect("BarPlayerOBJ", root),
            barBotOBJ = Rect("BarBotOBJ", root),
            blackFore = Rect("BlackFore", root),
            particlExplPlayer = Rect("ParticlExplPlayer", root).GameObject,
            particlExplBot = Rect("ParticlExplBot", root).GameObject,
            winObject = Rect("WinObject", root),
            loseObject = Rect("LoseObject", root),
            barObj = Rect("BarObj", root).GameObject,
            fillImage = Filled("GiftBarFill", root),
            addButton = Rect("BtnAddProgress", root),
            noThanksButton = Rect("BtnNoThanks", root),
            continueButton = Rect("BtnContinue", root),
            leftGiftPad = Rect("LeftGiftPad", root),
            rightGiftPad = Rect("RightGiftPad", root),
            giftBox = Rect("GiftBox", root),
            giftZadnik = Rect("GiftZadnik", root).GameObject,
            giftBlocker = Rect("GiftBlocker", root).GameObject,
            giftZadnikPOS = Rect("GiftZadnikPOS", root).Transform,
            particleConfetti = Rect("ParticleConfetti", root).GameObject,
            giftImage = Filled("GiftImage", root),
            blankGift = Rect("BlankGift", root).GameObject,
            giftImageLockAnim = LockAnimator(root),
            sampleButton = GiftButtonTemplate(),
        });
        // These two parents hang below the gift pads, which exist only once the initializer above
        // has finished.
        Screen.leftGiftPadButtParent = Rect("LeftButtons", Screen.leftGiftPad!.Transform);
        Screen.rightGiftPadButtParent = Rect("RightButtons", Screen.rightGiftPad!.Transform);
        // Moved off the origin so that a gift flying to this spot ends somewhere it could not be
        // by merely staying at zero.
        Screen.giftZadnikPOS!.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 20f);
        // The number of sprites sets the number of gift buttons, nine by default. The entries may
        // be null since no test looks at the pictures, but they must be added before start-up
        // builds the buttons.
        for (var i = 0; i < gifts; i++)
        {
            Screen.giftSprites.Add(null);
            Screen.giftSpritesLocked.Add(null);
        }
        Rating.minigame_CheckRating_UI = Screen;
        // Wake everything, then start up as the dress-up screen does.
        Frames.Step();
        // Goes through the scorekeeper rather than the screen, since its Init calls the screen's
        // Init in turn. The screen must therefore be assigned first.
        Rating.Init();
    }

    private protected FixedFrames Frames { get; }

    protected Minigame_CheckRating Rating { get; }

    protected Minigame_CheckRating_UI Screen { get; }

    /// <summary>
    /// Tests use this to reach the player's doll, the same one the scorekeeper sees through
    /// dressUpScreen.
    /// </summary>
    protected DressUpStandIn DressUp { get; } = new();

    protected GameObject InGameCanvas { get; }

    protected FakeAdsService Ads { get; }

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    protected void Run(double seconds) => Frames.Step((int)Math.Round(seconds / _frameTime));

    /// <summary>Presses the pointer for one frame and releases it in the next.</summary>
    protected void Tap()
    {
        new PlayDriver(Frames).TapAt(new Vector2(5f, 5f));
    }

    /// <summary>Starts the result of a contest already played <paramref name="played"/> times, as the clash's close does.</summary>
    protected void StartResult(int played, int stars, bool won, float barFill = 0f)
    {
        // The count, the bar's fill and the stars must all be in place before StarsAnimation,
        // which works out from them at once whether a gift is due and where the bar will end.
        Minigame_SaveManager.RatingMiniGamePlayedSet(played);
        Screen.fillImage!.fillAmount = barFill;
        Screen.giftProgress.stars = stars;
        Screen.giftProgress.isWin = won;
        Screen.StarsAnimation(stars);
    }

    protected static Vector2 Scale(RectTransform rect) => rect.Transform.LocalScale;

    private RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(parent);
        return go.AddComponent<RectTransform>();
    }

    private Image Filled(string name, Transform parent)
    {
        var image = Rect(name, parent).GameObject.AddComponent<Image>();
        // fillAmount affects drawing only for a filled image, so the type is set here for every
        // bar.
        image.type = ImageType.Filled;
        return image;
    }

    private Animator LockAnimator(Transform parent)
    {
        // StarExit begins false, which keeps the lock in Rest until the screen sets it; tests read
        // the same flag to see that the opening was started.
        var controller = new AnimatorController().AddState("Rest").AddState("Exit").AddBool("StarExit");
        controller.AddTransition("Rest", "Exit").WhenBool("StarExit", true);
        // The initializer gives the animator its controller before it is added; the cast is needed
        // because AddComponent returns a less specific type here.
        return Rect("GiftLock", parent).GameObject.AddComponent(new Animator { controller = controller }) as Animator ?? throw new InvalidOperationException();
    }

    private GameObject GiftButtonTemplate()
    {
        // Nests three objects: the button, an opened part inside it and the picture inside that.
        // The Button component sits on the opened part, not on the root. They are created as
        // templates because the screen makes its gift buttons from this one.
        var button = World.CreateTemplateObject("GiftButton");
        button.AddComponent<RectTransform>();
        button.AddComponent<Image>();
        var opened = World.CreateTemplateObject("GiftOpened");
        opened.Transform.SetParent(button.Transform);
        opened.AddComponent<RectTransform>();
        opened.AddComponent<Image>();
        opened.AddComponent<Button>();
        var picture = World.CreateTemplateObject("GiftPicture");
        picture.Transform.SetParent(opened.Transform);
        picture.AddComponent<RectTransform>();
        picture.AddComponent<Image>();
        return button;
    }

    /// <summary>
    /// Supplies only what the scorekeeper asks of the dress-up screen: the doll set by the
    /// constructor, no replacement for the selector and no default items.
    /// </summary>
    protected sealed class DressUpStandIn : IMinigame_DressUpScreen
    {
        public Doll? PlayerDoll { get; set; }

        public GameObject? DollInsteadOfSelector { get; set; }

        public IReadOnlyList<EquippableItem> ItemsEquippedByDefault => [];
    }
}
