namespace Brask.UI;

/// <summary>The reward chest's popup, for now a card that says the chest is on its way.</summary>
public sealed class ChestPopup : ComingSoonPopup
{
    protected override string TitleKey => "chest.title";

    protected override string MessageKey => "chest.coming_soon";
}
