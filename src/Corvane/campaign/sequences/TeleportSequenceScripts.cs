using Corvane.Engine.Sequences;

namespace Corvane.Campaign;

/// <summary>The portal and storage-box scripts, loaded and checked against the variables the game sets.</summary>
public sealed class TeleportSequenceScripts
{
    public const string PlayerVariable = "player";
    public const string PortalVariable = "portal";
    public const string CampaignVariable = "campaignFacade";
    public const string ManagerVariable = "teleportManager";
    public const string PortalFile = "Portal.seq";
    public const string StorageBoxFile = "StorageBox.seq";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Sequences");

    public static SequenceBindings Bindings { get; } = new SequenceBindings()
        .Variable<TeleportSequencePlayer>(PlayerVariable)
        .Variable<TeleportSequencePortal>(PortalVariable)
        .Variable<StorageBoxSequenceCampaign>(CampaignVariable)
        .Variable<TeleportSequenceEnd>(ManagerVariable);

    public TeleportSequenceScripts(SequenceScript portal, SequenceScript storageBox)
    {
        Portal = portal;
        StorageBox = storageBox;
    }

    public SequenceScript Portal { get; }
    public SequenceScript StorageBox { get; }

    /// <summary>A missing or broken file fails here, when the scene loads, with its file and line.</summary>
    public static TeleportSequenceScripts Load(string folder)
    {
        var loader = new SequenceLoader(Bindings);
        return new TeleportSequenceScripts(loader.LoadFile(Path.Combine(folder, PortalFile)),
            loader.LoadFile(Path.Combine(folder, StorageBoxFile)));
    }
}
