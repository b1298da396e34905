using Cafe.Tests.Economy;

namespace Cafe.Tests.Decor;

/// <summary>
/// A small room over an in-memory save: a floor, two tables, a lamp, a corner that a tatami nook closes and a
/// low table it opens, with a starter piece for each kind. The calendar is pinned to a Wednesday of week 10.
/// </summary>
internal sealed class DecorRig : IDisposable
{
    public static readonly DateTime Wednesday = new(2024, 3, 13);

    public readonly FakeSaveService Save = new();
    public readonly CafeProgress Progress;
    public readonly CafeConfig Config = new()
    {
        roomPlaces =
        {
            new RoomPlace { id = "floor", kind = DecorKind.Floor },
            new RoomPlace { id = "table_a", kind = DecorKind.Table },
            new RoomPlace { id = "table_b", kind = DecorKind.Table },
            new RoomPlace { id = "lamp", kind = DecorKind.Lamp },
            new RoomPlace { id = "corner", kind = DecorKind.Corner, closedBy = "nook" },
            new RoomPlace { id = "low", kind = DecorKind.LowTable, opensWith = "nook" },
            new RoomPlace { id = "room", kind = DecorKind.Room },
        },
    };

    private readonly Func<DateTime> clock = ShopDecor.Clock;

    public DecorRig()
    {
        Progress = new CafeProgress(Save);
        ShopDecor.Clock = () => Wednesday;
        foreach (DecorKind kind in new[] { DecorKind.Floor, DecorKind.Table, DecorKind.Lamp, DecorKind.Corner, DecorKind.LowTable, DecorKind.Room })
            Config.decorItems.Add(new DecorItem { id = "bare_" + kind, kind = kind, starter = true });
    }

    public CafeSave Record => Progress.Raw;

    public DecorItem Add(string id, DecorKind kind, int cost = 0, int charm = 0, string theme = "")
    {
        var item = new DecorItem { id = id, kind = kind, cost = cost, charm = charm, theme = theme };
        Config.decorItems.Add(item);
        return item;
    }

    public ShopDecor Build() => new(Config, Progress);

    public static bool Pay(int amount) => true;

    public void Dispose()
    {
        ShopDecor.Clock = clock;
        CafeProgress.UnlockAll = false;
    }
}
