using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Bootstrap;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Game.Bootstrap.Installers;

/// <summary>The loading scene's binding step: its bar, its sound player and a saved-state manager.</summary>
public class BootstrapInstaller : Component, IInstaller
{
    /// <summary>The loading screen's bar.</summary>
    public ProgressBar progressBar = null!;

    /// <summary>The loading scene's sound player.</summary>
    public AudioPlayer audioPlayer = null!;

    /// <summary>Registers the bar, the sound player and the saved-state manager, in this order.</summary>
    public void InstallBindings(IServiceCollection services)
    {
        services.BindInstance(progressBar);
        services.BindInstance(audioPlayer);
        services.BindSingle<SaveManager>();
        services.BindSingle<KeptStagePrefetch>();
        services.BindSingle<LocalizationInitializer>();
        services.BindSingle<LeftoverPhotoWrites>();
    }
}
