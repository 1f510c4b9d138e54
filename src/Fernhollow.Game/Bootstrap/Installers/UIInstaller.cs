using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Decor;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Game.Bootstrap.Installers;

/// <summary>The main scene's second binding step: its windows and views, each a given instance.</summary>
public class UIInstaller : Component, IInstaller
{
    /// <summary>The dress-up screen.</summary>
    public DressUpWindow dressUpWindow = null!;

    /// <summary>The holder of the stage.</summary>
    public LevelWindow levelWindow = null!;

    /// <summary>The main menu.</summary>
    public MetaWindow metaWindow = null!;

    /// <summary>The album panel.</summary>
    public AlbumWindow albumWindow = null!;

    /// <summary>The background chooser panel.</summary>
    public BackgroundWindow backgroundWindow = null!;

    /// <summary>The category bar view.</summary>
    public CategoryUI categoryUI = null!;

    /// <summary>The share pop-up.</summary>
    public ShareWindow shareWindow = null!;

    /// <summary>The settings pop-up.</summary>
    public SettingWindow settingWindow = null!;

    /// <summary>The rating pop-up.</summary>
    public RateWindow rateWindow = null!;

    /// <summary>The promotion banners.</summary>
    public AdsWindow adsWindow = null!;

    /// <summary>The back key.</summary>
    public NativeBackButton nativeBackButton = null!;

    /// <summary>The dress-up screen's notices.</summary>
    public WarningWindow warningWindow = null!;

    /// <summary>The unsaved-changes notice.</summary>
    public UnsavedWindow unsavedWindow = null!;

    /// <summary>The notice of a page that could not be opened.</summary>
    public LinkNoticeWindow linkNoticeWindow = null!;

    /// <summary>The stand-ins for the phone's own dialogs.</summary>
    public DevicePromptWindow devicePromptWindow = null!;

    private IServiceCollection _container = null!;

    /// <summary>Registers the thirteen windows and views, in their fixed order.</summary>
    public void InstallBindings(IServiceCollection services)
    {
        _container = services;
        BindToContainer(dressUpWindow);
        BindToContainer(metaWindow);
        BindToContainer(levelWindow);
        BindToContainer(albumWindow);
        BindToContainer(backgroundWindow);
        BindToContainer(categoryUI);
        BindToContainer(shareWindow);
        BindToContainer(settingWindow);
        BindToContainer(rateWindow);
        BindToContainer(adsWindow);
        BindToContainer(nativeBackButton);
        BindToContainer(warningWindow);
        BindToContainer(unsavedWindow);
        BindToContainer(linkNoticeWindow);
        BindToContainer(devicePromptWindow);
    }

    /// <summary>Registers a given instance for its class and every interface it implements.</summary>
    public void BindToContainer<T>(T instance)
        where T : class => _container.BindInstance(instance);
}
