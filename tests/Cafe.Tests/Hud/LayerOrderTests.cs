using Brask.UI;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Hud;

public class LayerOrderTests
{
    /// <summary>Where a node draws among the interface's layers, bottom first: the index of the layer that carries it.</summary>
    private static int Rank(UISystem ui, Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            Canvas? c = n.GetComponent<Canvas>();
            if (c == null) continue;
            int i = -1;
            for (int k = 0; k < ui.OverlayLayers.Count; k++)
            {
                if (ui.OverlayLayers[k] == c) i = k;
            }
            if (i >= 0) return i;
        }
        throw new InvalidOperationException(node.Name + " is on no layer");
    }

    [Fact]
    public void Flying_coins_pass_under_the_combo_badge_and_the_takings_pill()
    {
        using var fixture = new HudFixture();
        Node hud = fixture.Hud.Node;
        Node coins = fixture.Hud.coinLayer!.Node;
        foreach (string name in new[] { "ComboBadge", "MoneyPill" })
        {
            Node n = hud.FindDeep(name) ?? throw new InvalidOperationException(name);
            // The branch under the HUD's root that holds the piece draws after the coins' layer.
            Node branch = n;
            while (branch.Parent != coins.Parent) branch = branch.Parent!;
            Assert.True(coins.SiblingIndex < branch.SiblingIndex, $"coins fly over the {name}");
        }
    }

    [Fact]
    public void Popups_and_cards_draw_over_the_hud_the_toast_and_floating_text_and_confetti_stays_behind_the_results_card()
    {
        using var fixture = new HudFixture();
        var builder = new GameUIBuilder();
        UIRoot root = builder.BuildAll();
        Node Find(string name) => root.Node.FindDeep(name) ?? fixture.Hud.Node.FindDeep(name) ?? throw new InvalidOperationException(name);

        // Everything that may be on screen together with a card is shown, as in the busiest moment of a day.
        foreach (string name in new[] { "Toast", "SettingsPopup", "Summary", "LetterCard" }) Find(name).SetActive(true);
        builder.LevelComplete.Node.SetActive(true);
        fixture.Host.Frame();
        UISystem ui = UISystem.Of(fixture.Host.World);
        ui.Prepare();

        int hud = Rank(ui, Find("MoneyPill"));
        int dayPill = Rank(ui, builder.Gameplay.Node.FindDeep("LevelPill")!);
        int starBar = Rank(ui, builder.Gameplay.Node.FindDeep("ProgressBar")!);
        int toast = Rank(ui, Find("Toast"));
        int floating = Rank(ui, builder.FloatingText.Node);
        int cannons = Rank(ui, builder.Confetti.Node);
        int[] cards = { Rank(ui, Find("SettingsPopup")), Rank(ui, Find("Summary")), Rank(ui, Find("LetterCard")) };
        int hand = Rank(ui, builder.TutorialHand.Node);

        Assert.True(hud < dayPill && hud < starBar, "the HUD lies under the day pill and the star bar");
        foreach (int play in new[] { dayPill, starBar, toast, floating, cannons })
        {
            foreach (int card in cards) Assert.True(play < card, $"layer {play} draws through a card at layer {card}");
        }
        Assert.True(dayPill < toast && dayPill < floating, "the floating text and the toast show over the day pill");
        foreach (int card in cards) Assert.True(card < hand, "the tutorial hand points over every card");

        // On the results card the paper falls behind the panel, and the cannons' paper behind the whole card,
        // so none ever covers the buttons' labels.
        LevelCompleteScreen results = builder.LevelComplete;
        Assert.True(cannons < Rank(ui, results.Node), "the cannons' confetti flies behind the results card");
        Assert.True(hud < cannons, "the cannons' confetti flies over the HUD");
        int panel = results.content!.Node.SiblingIndex;
        Assert.True(results.confettiBurst!.Node.SiblingIndex < panel);
        Assert.True(results.confettiRain!.Node.SiblingIndex < panel);
    }
}
