using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Bootstrap;

/// <summary>
/// The loading scene: sets the language, loads the main scene in the background with its activation
/// held at 0.9, shows a bar for at least a second, and switches one second after the load is done.
/// </summary>
public class BootstrapLoading : Component
{
    [Inject]
    private readonly SceneManager _sceneManager = null!;

    [Inject]
    private readonly LocalizationInitializer _localization = null!;

    [Inject]
    private readonly KeptStagePrefetch _keptStage = null!;

    [Inject]
    private readonly LeftoverPhotoWrites _leftovers = null!;

    private ProgressBar _progressBar = null!;
    private SaveManager _saveManager = null!;
    private bool _isLoading;
    private bool _stuck;
    private bool _canContinue;

    /// <summary>Whether a scene load is running.</summary>
    public bool IsLoading => _isLoading;

    /// <summary>Whether the scene has loaded and waits for activation.</summary>
    public bool Stuck => _stuck;

    /// <summary>Whether the hold at 100 % is over.</summary>
    public bool CanContinue => _canContinue;

    /// <summary>The document held for the scene's life (asking for it creates it, reading or writing the document).</summary>
    public SaveManager SaveManager => _saveManager;

    /// <summary>Receives the bar and the saved state.</summary>
    [Inject]
    public void Construct(ProgressBar progressBar, SaveManager saveManager)
    {
        _progressBar = progressBar;
        _saveManager = saveManager;
    }

    /// <summary>Starts the load of a scene, unless one is running.</summary>
    public void StartLoadingScene(string sceneName)
    {
        if (_isLoading)
        {
            return;
        }

        _keptStage.Start();
        _leftovers.Remove();
        StartRoutine(LoadSceneAsync(sceneName));
        StartRoutine(UnstuckLoading());
        StartRoutine(_progressBar.SimulateProgress(1f));
    }

    /// <summary>The loading routine.</summary>
    public IEnumerator<Wait?> LoadSceneAsync(string sceneName)
    {
        _isLoading = true;
        var operation = _sceneManager.LoadSceneAsync(sceneName);
        if (operation is null)
        {
            _isLoading = false;
            yield break;
        }

        operation.AllowSceneActivation = false;
        while (operation.Progress < 0.9f)
        {
            yield return null;
        }

        _stuck = true;
        yield return Wait.Until(() => _canContinue);
        operation.AllowSceneActivation = true;
        _isLoading = false;
    }

    /// <summary>The release routine: 100 % as soon as the load is done, then a one-second hold.</summary>
    public IEnumerator<Wait?> UnstuckLoading()
    {
        yield return Wait.Until(() => _stuck);
        _progressBar.SetProgress(1f);
        yield return Wait.Seconds(1f);
        _canContinue = true;
    }

    // The language is set when the scene comes to life, before its first frame is drawn, so the
    // loading screen never shows a frame of English on a device in another language.

    /// <inheritdoc />
    protected override void Awake() => _localization.InitLocalization(SystemLanguage.Afrikaans);

    /// <inheritdoc />
    protected override void Start() => StartLoadingScene(StringHolder.MainScene);
}
