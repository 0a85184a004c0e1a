using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Save;

/// <summary>
/// A data folder with three features that each save the name of the current generation in their
/// own file, as the inventory, the grid and the player do on every save request.
/// </summary>
internal sealed class SaveSetFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 28, 20, 0, 0, DateTimeKind.Utc);
    public static readonly string[] Files = { "Inventory.bin", "Cells.bin", "Player.bin" };

    public TempFolder Folder { get; } = new();
    public MessageBroker Broker { get; } = new();

    public void Dispose() => Folder.Dispose();

    public SaveLoadService Service(ISaveFileSystem? files = null) => new(new SaveFileStore(Folder.Path, new TestClock { UtcNow = Now }, files ?? DiskFileSystem.Instance), Broker);

    /// <summary>One save request of the features (only those of <paramref name="only"/> when given); false when it failed.</summary>
    public bool Save(string generation, ISaveFileSystem? files = null, IEnumerable<string>? only = null)
    {
        var saves = Service(files);
        using var features = Disposable.Combine((only ?? Files)
            .Select(file => Broker.Receive<RequestSave>().Subscribe(_ => SaveGeneration(saves, file, generation)))
            .ToArray());
        saves.RequestSave();
        return !saves.LastSaveFailed;
    }

    /// <summary>What each feature reads at the next start (null: its file is missing, so it starts fresh).</summary>
    public string?[] Start(SaveLoadService? saves = null)
    {
        saves ??= Service();
        saves.RecoverAtStart();
        return Files.Select(file => GenerationIn(saves, file)).ToArray();
    }

    /// <summary>Saves the generation's name in the file's own record, as its feature would write it.</summary>
    public static bool SaveGeneration(SaveLoadService saves, string file, string generation) => file switch
    {
        "Inventory.bin" => saves.Save(file, new InventoryManagerEntity { Collections = [generation] }),
        "Cells.bin" => saves.Save(file, new GridManagerEntity
        {
            Cells = new GridManagerEntity.ICellEntity?[,] { { new GridManagerEntity.ModifiedCellEntity { TileId = generation } } },
        }),
        _ => saves.Save(file, new PlayerEntity { EquippedWeapon = generation }),
    };

    /// <summary>The bytes <see cref="SaveGeneration"/> writes.</summary>
    public static byte[] GenerationBytes(string file, string generation)
    {
        var folder = new TempFolder();
        using (folder)
        {
            var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
            SaveGeneration(saves, file, generation);
            return File.ReadAllBytes(folder[file]);
        }
    }

    /// <summary>The generation's name the file's record holds; null when it starts fresh.</summary>
    public static string? GenerationIn(SaveLoadService saves, string file) => file switch
    {
        "Inventory.bin" => saves.Load<InventoryManagerEntity>(file)?.Collections?.Single(),
        "Cells.bin" => (saves.Load<GridManagerEntity>(file)?.Cells?[0, 0] as GridManagerEntity.ModifiedCellEntity)?.TileId,
        _ => saves.Load<PlayerEntity>(file)?.EquippedWeapon,
    };

    public static string?[] All(string? generation) => Files.Select(_ => generation).ToArray();

    public string[] TempFiles() => Folder.Names().Where(n => n.Contains(SaveFileCatalog.TempMarker, StringComparison.Ordinal)).ToArray();

    public string[] KeptAside() => Folder.Names().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).ToArray();
}
