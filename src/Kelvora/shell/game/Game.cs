/*
 * Wires the shell together and starts play. Configure collects the scene's objects into the
 * container, and Start then relies on them: it adds the Menu to the engine, creates the
 * controllers in it, and loads level 0 behind the transition screen. When the level is ready, the
 * transition hides and the lobby follows. From then on Update and FixedUpdate only pass the frame
 * and physics steps to TovEngine.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Tovrin;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The shell's bootstrapper on the bootstrap object: fills the injection container, creates the screens,
/// covers the screen, loads the first level and then drives the framework engine every frame and every
/// physics step.
/// </summary>
public class Game : TovAbstractBootstrapper
{
    public Verbosity verbosity = Verbosity.Verbose;
    public bool stripHtmlTags;

    public UIRoot UiRoot { get; private set; } = null!;
    public UICamera UiCamera { get; private set; } = null!;
    public LevelManager LevelManager { get; private set; } = null!;

    protected override void Configure(IInjectContainer aContainer)
    {
        // Controllers such as InGameController receive this object by injection and reach the UI
        // root through it to build their views.
        aContainer.RegisterSingleton(this);
        UiRoot = SceneManager.FindObjectOfType<UIRoot>(true)
            ?? throw new InvalidOperationException("The bootstrap scene has no UI root.");
        aContainer.RegisterSingleton(UiRoot);
        UiCamera = SceneManager.FindObjectOfType<UICamera>(true)
            ?? throw new InvalidOperationException("The bootstrap scene has no UI camera.");
        aContainer.RegisterSingleton(UiCamera);
        // BootstrapScene adds LevelManager and ResizeScreenHandler to this same object after Game,
        // so Configure must not run before Build has added them.
        LevelManager = GetComponent<LevelManager>()
            ?? throw new InvalidOperationException("The bootstrapper's object has no LevelManager.");
        aContainer.RegisterSingleton(LevelManager);
        aContainer.RegisterSingleton(GetComponent<ResizeScreenHandler>()
            ?? throw new InvalidOperationException("The bootstrapper's object has no ResizeScreenHandler."));
    }

    protected override void Start()
    {
        A.verbosity = verbosity;
        A.stripHtmlTags = stripHtmlTags;
        A.Verbose("<b>" + GameTemplate.Name + "</b> v" + GameTemplate.Version);
        Time.TargetFrameRate = 60;
        if (RemoteConfig.Current is { } remoteConfig)
            remoteConfig.EventConfigUpdate += UpdateConfigHandler;
        UiRoot.Transform.ActivateAll();

        // The Menu must exist before InitializeUI fetches it, and the controllers must exist
        // before the lookups below, since GetController answers null for one not created.
        InitializeSystems();
        InitializeUI();

        Menu menu = TovEngine.Get<Menu>()!;
        var transition = menu.GetController<TransitionController>()!;
        var lobby = menu.GetController<LobbyController>()!;
        transition.ShowImmediately();
        menu.GetController<TouchStickController>()!.SetEnable(false).SetVisible(false);
        // The callback is registered before LoadLevel so that the end of the load can't be missed.
        // The lobby waits 0.25 seconds after the transition starts to hide.
        LevelManager.OnLoaded(() =>
        {
            transition.Hide();
            TovDelayed.Call(0.25f, lobby.Show);
        });
        LevelManager.LoadLevel(0);
        StatsWrapper.Track(TrackId.GameStarted);
    }

    protected override void Update() => TovEngine.Execute();

    protected override void FixedUpdate() => TovEngine.ExecuteFixed();

    public void InitializeSystems() => TovEngine.Add<Menu>(0);

    /// <summary>The screens in their fixed order.</summary>
    public void InitializeUI()
    {
        Menu menu = TovEngine.Get<Menu>()!;
        // Order matters: Menu runs controllers that execute every frame in reverse of creation, so
        // moving a line changes which acts first.
        menu.Create<TransitionController>();
        menu.Create<FlyingCoinsController>();
        menu.Create<LobbyController>();
        menu.Create<InGameController>();
        menu.Create<DebriefingController>();
        menu.Create<GameOverController>();
        menu.Create<TouchStickController>();
        menu.Create<PopupNotifyController>();
        menu.Create<FlyingLabelsController>();
        menu.Create<PauseController>();
        menu.Create<SettingsController>();
        menu.Create<RateUsController>();
    }

    /// <summary>The interstitial spacing from the first remote configuration ("on/seconds"); runs once.</summary>
    public void UpdateConfigHandler()
    {
        // Unsubscribing first keeps later configuration updates from changing the spacing during
        // the run.
        RemoteConfig.Current!.EventConfigUpdate -= UpdateConfigHandler;
        // These defaults stand if the lookup leaves the array untouched: 1 turns the delay on and
        // 20 sets its seconds. A first number of 0 or less turns it off.
        int[] setup = { 1, 20 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterSetup, '/', ref setup);
        AdWrapper.IsUseDelayBetweenInterstitials = setup[0] > 0;
        AdWrapper.DelayBetweenInterstitials = setup[1];
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "IsUseDelay: {0}, Delay: {1} sec.", AdWrapper.IsUseDelayBetweenInterstitials, AdWrapper.DelayBetweenInterstitials),
            "[InterstitialSettings]");
    }
}
