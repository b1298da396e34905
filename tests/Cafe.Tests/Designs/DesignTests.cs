/*
 * Checks the shipped designs from three sides: the content rules in ContentValidator.Designs, the
 * icon and template that DesignBuilder.Attach gives each skin, and the restyling that Bowl.Dress
 * does from such a template. Icon and Template are read only after Attach has run on the same
 * loaded GameConfig, so a new test on looks has to keep that order. The fault cases work on a
 * changed copy of the shop and expect the validator to describe what is wrong.
 */
using Brask;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.Designs;

public sealed class DesignTests
{
    private static CafeConfig Catalogue => CafeConfig.Load()!;

    [Fact]
    public void EveryShippedDesignIsListedHasItsLookAndEachCategoryAStarter()
    {
        GameConfig game = GameConfig.Load();
        Assert.Empty(ContentValidator.Designs(Catalogue, game.SkinShop));
        Assert.Equal(4, game.SkinShop!.UnlockLevel);

        DesignBuilder.Attach(game);
        foreach (SkinDefinition skin in game.SkinShop.Skins)
        {
            Assert.True(skin.Icon != null, skin.id + " has no icon");
            Assert.Equal(DesignBuilder.IconName(skin.id), skin.Icon!.Name);
            Node template = skin.Template ?? throw new Xunit.Sdk.XunitException(skin.id + " has no template");
            Assert.False(template.ActiveSelf);
            Assert.Equal("skin." + skin.id, skin.NameKey);
            switch (skin.category)
            {
                case CafeDay.CupSkinCategory:
                    foreach (CupKind kind in Enum.GetValues<CupKind>())
                    {
                        // Every CupKind value is looked up as a child node of that name, so a new
                        // kind needs a mesh and a material in each cup design before this passes.
                        // The null-conditional chain lets a missing node fail with the message
                        // below and not with a null reference.
                        MeshRenderer? look = template.Find(kind.ToString())?.GetComponent<MeshRenderer>();
                        Assert.True(look?.Mesh != null && look.Material != null, $"{skin.id} has no {kind} cup");
                    }
                    break;
                case CafeDay.BowlSkinCategory:
                    foreach (string part in new[] { "Body", "Foot", "Band" }) Assert.NotNull(template.Find(part)?.GetComponent<MeshRenderer>()?.Material);
                    // The starter bowl is the one bowl without a wrap; the two sides must agree,
                    // so an unexpected wrap on bowl_plain fails as well as a missing one
                    // elsewhere. The default case holds the noren cloth to the same rule.
                    Assert.Equal(skin.id != "bowl_plain", template.Find("Wrap") != null);
                    break;
                default:
                    Assert.Equal(skin.id != "noren_plain", template.Find(CafeNoren.ClothName) != null);
                    break;
            }
        }

        // The chest's designs are the ad designs, named from the same list.
        ProgressChestConfig chest = game.ProgressChest!;
        Assert.Equal((1, 5), (chest.UnlockLevel, chest.LevelsPerChest));
        // Assert.All passes on an empty sequence, so the next assertion demands at least one
        // reward whose skin the shop really lists.
        Assert.All(chest.Rewards.Where(r => r.kind == RewardKind.Skin), r => Assert.Equal(SkinUnlock.RewardedAds, r.skin!.Unlock));
        Assert.Contains(chest.Rewards, r => r.skin != null && game.SkinShop.Skins.Contains(r.skin));
    }

    /// <summary>
    /// Each row is a change, "drop" or "add" with an id, and a piece of the expected problem text.
    /// "add plate_gold" stands twice because that one change must raise two problems: no look, and
    /// a category the shop does not dress.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "drop bowl_kintsugi", "fame gives the design 'bowl_kintsugi', which the design shop does not list" },
        { "drop noren_star", "story beat 'critic_praise' gives the design 'noren_star'" },
        { "drop noren_plain", "the design category 'noren' has no starter" },
        { "add plate_gold", "design 'plate_gold' has no look" },
        { "add plate_gold", "the category 'plate', which the shop does not dress" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AMissingOrUnknownDesignIsReported(string change, string expected)
    {
        // The spread fills a new list, so dropping or adding a design here leaves the loaded
        // config's own list as it was.
        var shop = new SkinShopConfig { skins = [.. GameConfig.Load().SkinShop!.Skins] };
        string id = change.Split(' ')[1];
        if (change.StartsWith("drop", StringComparison.Ordinal)) shop.skins.RemoveAll(s => s.id == id);
        else shop.skins.Add(new SkinDefinition { id = id, category = "plate" });

        Assert.Contains(ContentValidator.Designs(Catalogue, shop), p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void ABowlDesignRestylesTheShellAndTheStarterPutsItBack()
    {
        GameConfig game = GameConfig.Load();
        DesignBuilder.Attach(game);
        SkinDefinition kuro = game.SkinShop!.Skins.Single(s => s.id == "bowl_kuro");
        SkinDefinition plain = game.SkinShop.Skins.Single(s => s.id == "bowl_plain");
        var shell = new Node("Shell");
        foreach (string part in Bowl.ShellParts)
        {
            var n = new Node(part, shell);
            n.AddComponent<MeshRenderer>().Material = new Material(part);
        }
        // The wrap starts hidden, so finding it active later proves that Dress switched it on.
        shell.Find("Wrap")!.SetActive(false);

        Bowl.Dress(shell.Transform, kuro.Template);
        Assert.Equal(DesignBuilder.Looks["bowl_kuro"].Main, shell.Find("Body")!.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.True(shell.Find("Wrap")!.ActiveSelf);

        // The starter's template has no Wrap, so Dress must hide that part and not merely skip it;
        // otherwise the wrap of the previous design would stay on the bowl.
        Bowl.Dress(shell.Transform, plain.Template);
        Assert.Equal(Color.White, shell.Find("Body")!.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.False(shell.Find("Wrap")!.ActiveSelf);
    }
}
