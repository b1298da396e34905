namespace Cafe;

/// <summary>
/// Names of the shop template's objects. Stations, customers, decor and story find their places by these
/// names (<c>Node.Find</c> with a path from the template root, or <c>FindDeep</c> by name); each place is an
/// empty node whose position and facing are where the piece stands, its +z pointing away from the player.
/// </summary>
public static class ShopNames
{
    public const string Root = "ShopDay";

    // ---- the counter: five sections, in counter order ----
    public const string Counter = "Counter";
    public const string Ramen = "Ramen";
    public const string Sushi = "Sushi";
    public const string Izakaya = "Izakaya";
    public const string Tea = "Tea";
    public const string Sweets = "Sweets";

    /// <summary>The sections' node names in counter order (index = counter).</summary>
    public static readonly string[] Sections = [Ramen, Sushi, Izakaya, Tea, Sweets];

    /// <summary>The sections' ids in counter order.</summary>
    public static readonly string[] SectionIds = ["ramen", "sushi", "izakaya", "tea", "sweets"];

    /// <summary>In every section: where its trash bin stands.</summary>
    public const string Trash = "Trash";

    /// <summary>A serving tray (in the ramen and tea sections), with its places "Place0"… in filling order.</summary>
    public const string Tray = "Tray";
    public const string TrayPlace = "Place";

    /// <summary>On the raised pass of the izakaya and sweets sections: the warming rack, with "Place0"….</summary>
    public const string WarmingRack = "WarmingRack";

    // ramen
    public const string BrothPot = "BrothPot";
    public const string NoodleBoiler = "NoodleBoiler";
    public const string PrepBoard = "PrepBoard";
    public const string BowlStacks = "BowlStacks";
    public const string BowlStack = "BowlStack";
    public const string StockBins = "StockBins";
    public const string StockBin = "Bin";

    // sushi
    public const string SushiMat = "SushiMat";
    public const string RollCards = "RollCards";
    public const string RollCard = "RollCard";
    public const string SheetStack = "SheetStack";
    public const string RiceTub = "RiceTub";
    public const string SushiShelf = "SushiShelf";
    public const string SushiSlot = "Slot";

    // izakaya
    public const string Grill = "Grill";
    public const string Fryer = "Fryer";
    public const string Steamer = "Steamer";
    public const string RawTray = "RawTray";
    public const string TakoyakiPan = "TakoyakiPan";
    public const string TakoyakiFilling = "TakoyakiFilling";
    public const string TakoyakiSauce = "TakoyakiSauce";
    public const string TakoyakiBonito = "TakoyakiBonito";

    // tea
    public const string CoffeeDispenser = "CoffeeDispenser";
    public const string Blender = "Blender";
    public const string IceShaver = "IceShaver";
    public const string CupToppings = "CupToppings";
    public const string Topping = "Topping";
    public const string Fridge = "Fridge";

    // sweets
    public const string WaffleMaker = "WaffleMaker";
    public const string WaffleToppings = "WaffleToppings";
    public const string PastryShelves = "PastryShelves";
    public const string PastryShelf = "Shelf";
    public const string ShaverSyrups = "ShaverSyrups";

    /// <summary>Parent of the cups and items made during a day.</summary>
    public const string CupRoot = "CupRoot";

    // ---- the room: carried along with the view ----
    public const string Room = "Room";

    /// <summary>The customer queue's node, with the bar spots "Spot0"… "Spot4" (left to right; "Spot2" in the middle).</summary>
    public const string Queue = "Queue";
    public const string Spot = "Spot";

    /// <summary>The dine-in tables, "Table0"…, each with "Seat0/1", "Approach0/1", "CupSpot0/1" and "Top".</summary>
    public const string Tables = "Tables";
    public const string Table = "Table";
    public const string Seat = "Seat";
    public const string Approach = "Approach";
    public const string CupSpot = "CupSpot";
    public const string TableTop = "Top";
    public const string TableModel = "Model";
    public const string TableStools = "Stools";

    /// <summary>The room's surfaces that decor lays materials on, the decor places under "Decor", and the decorating viewpoint.</summary>
    public const string Floor = "Floor";
    public const string Walls = "Walls";
    public const string DecorPlaces = "Decor";
    public const string RoomView = "RoomView";
    public const string PlateShelf = "PlateShelf";
    public const string CornerPlant = "CornerPlant";

    /// <summary>The tatami nook's raised floor, switched on by its room place, with the low table's place on it.</summary>
    public const string Nook = "Nook";

    /// <summary>The door (with <see cref="CafeDoor"/>): "Leaf", "Inside", "Outside", "Noren" (with "Panel0"…), and "Plaque" on the leaf.</summary>
    public const string Door = "Door";
    public const string Leaf = "Leaf";
    public const string Inside = "Inside";
    public const string Outside = "Outside";
    public const string Noren = "Noren";
    public const string NorenPanel = "Panel";
    public const string Plaque = "Plaque";

    /// <summary>The star plaque on the wall beside the door.</summary>
    public const string StarPlaque = "StarPlaque";

    /// <summary>The ledge inside the front window and the lucky cat sitting on it.</summary>
    public const string WindowLedge = "WindowLedge";
    public const string LuckyCat = "LuckyCat";
    public const string LanternPaper = "Paper";

    /// <summary>
    /// The layer of the bar's lanterns (their paper, frames and glows): they hang between the decorating
    /// screen's viewpoint and the room, so the room view leaves this layer out.
    /// </summary>
    public const int BarLanternLayer = 8;

    /// <summary>The chalkboard on the front wall.</summary>
    public const string Chalkboard = "Chalkboard";

    /// <summary>The paper lanterns over the bar, "Lantern0"….</summary>
    public const string Lanterns = "Lanterns";
    public const string Lantern = "Lantern";

    /// <summary>The wide invisible surface that takes the drags on the shop for the counter pager.</summary>
    public const string DragSurface = "DragSurface";

    // ---- the street outside ----
    public const string Street = "Street";

    /// <summary>Each shop across the street is a node of this name.</summary>
    public const string ShopFront = "ShopFront";

    /// <summary>The capsule machine's place on the pavement beside the door.</summary>
    public const string CapsuleMachine = "CapsuleMachine";

    /// <summary>Where the weather's particle systems hang over the street.</summary>
    public const string Weather = "Weather";

    /// <summary>A numbered child name: "Spot" and 2 give "Spot2".</summary>
    public static string Numbered(string name, int index) => name + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The path from the template root to a section's place, e.g. "Counter/Tea/Blender".</summary>
    public static string InSection(int section, string place) => Counter + "/" + Sections[section] + "/" + place;
}
