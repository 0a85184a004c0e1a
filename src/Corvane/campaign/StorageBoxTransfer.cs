using System.Numerics;
using Corvane.Buildings;
using Corvane.Database.Types;
using Corvane.Messages;

namespace Corvane.Campaign;

/// <summary>
/// The three steps the storage-box sequence calls: the item icons fly from the player into the box,
/// the box closes, and everything the backpack holds moves into the run's chest.
/// </summary>
public sealed class StorageBoxTransfer
{
    public const string PlayerChangingAnimation = "Changing";

    private readonly MessageBroker _bus;
    private readonly Func<List<KeyValuePair<string, long>>> _backpack;
    private readonly Func<Vector3> _playerPosition;
    private readonly Action<string> _playPlayerAnimation;
    private readonly Func<int, int> _random;

    public StorageBoxTransfer(MessageBroker bus, Func<List<KeyValuePair<string, long>>> backpack, Func<Vector3> playerPosition,
        Action<string> playPlayerAnimation, Func<int, int>? random = null)
    {
        _bus = bus;
        _backpack = backpack;
        _playerPosition = playerPosition;
        _playPlayerAnimation = playPlayerAnimation;
        _random = random ?? Random.Shared.Next;
    }

    /// <summary>Starts the icons' flight into the box and its bar; returns how long the flight takes.</summary>
    public double ItemFlyToStorageBox(StorageBoxEventBuilding box, int flyQuantity, float minInterval, float maxInterval)
    {
        var ids = _backpack().Select(p => p.Key).ToList();
        var fly = new List<string>(flyQuantity);
        for (var i = 0; i < flyQuantity; i++) fly.Add(ids.Count == 0 ? string.Empty : ids[_random(ids.Count)]);
        var message = new StartFlyItems(fly, _playerPosition() + Vector3.UnitY, (minInterval, maxInterval));
        _bus.Publish(message);
        box.StartTransferProcessBar(message.TotalCostTime);
        return message.TotalCostTime;
    }

    /// <summary>The box plays its end, the player its change, and the items move.</summary>
    public void FSMStorageBoxFinish(StorageBoxEventBuilding box)
    {
        box.StorageTransferingEnd();
        _playPlayerAnimation(PlayerChangingAnimation);
        PutItemIntoStorageBox();
    }

    /// <summary>Every backpack item leaves the backpack and goes into the chest, in the backpack's order.</summary>
    public void PutItemIntoStorageBox()
    {
        foreach (var (itemId, quantity) in _backpack())
        {
            var q = (int)Math.Min(quantity, int.MaxValue);
            _bus.Publish(new ItemConsumed(itemId, q, false));
            _bus.Publish(new ChestItemReceived(new ItemRequirement(itemId, q)));
        }
    }
}
