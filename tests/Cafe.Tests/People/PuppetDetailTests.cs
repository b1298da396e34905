using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.People;

public class PuppetDetailTests
{
    // What one person seen small (a seated diner, a figure on the street) may send down each pass: about half
    // a customer's at the bar, so six diners and a street of passers-by cost what three customers do.
    private const int LowLitBudget = 2200, LowHullBudget = 1700, LowShadowBudget = 1200;

    // A figure on the street through the window draws only the lit pass.
    private const int FarLitBudget = 1700;

    private static IEnumerable<PuppetLook> AllLooks => PeopleLooks.Regular.Concat(PeopleLooks.Hurry).Concat(PeopleLooks.Vip).Concat(PeopleLooks.Named);

    private static HashSet<Color32> Colours(Node person)
    {
        var colours = new HashSet<Color32>();
        foreach (MeshRenderer r in person.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (Color32 c in r.Mesh!.Colors) colours.Add(c);
        }
        return colours;
    }

    // The same person: no colour of its own lost from skin, hair, clothes or hat, and none made up; every
    // joint keeps its renderer, as a build swaps what each draws and switches nothing off.
    private static void AssertSamePerson(PuppetLook look, Node person, HashSet<Color32> fullColours, List<Color> own, List<MeshRenderer> renderers)
    {
        HashSet<Color32> colours = Colours(person);
        Assert.Subset(fullColours, colours);
        foreach (Color c in own) Assert.True(colours.Contains(c.ToColor32()), $"{look.Id} lost {c}");
        Assert.Equal(renderers, person.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void EveryLookSeenSmallOrFarStaysWithinItsBudgetInItsOwnColoursAndComesBackWhole()
    {
        using var host = new TestHost();
        foreach (PuppetLook look in AllLooks)
        {
            Node person = PuppetBuilder.Build(look);
            PassTriangles full = PassTriangles.Of(person);
            HashSet<Color32> fullColours = Colours(person);
            var renderers = person.GetComponentsInChildren<MeshRenderer>().ToList();

            PuppetDetail.Use(person, PuppetLevel.Low);
            PassTriangles low = PassTriangles.Of(person);
            Assert.True(low.Lit <= LowLitBudget && low.Hull <= LowHullBudget && low.Shadow <= LowShadowBudget, $"{look.Id}: {low}");
            Assert.True(low.Lit < full.Lit * 0.7f && low.Hull < full.Hull * 0.7f && low.Shadow < full.Shadow * 0.8f, $"{look.Id}: {low} against {full}");
            var own = new List<Color> { look.Skin, look.Jacket ?? look.Shirt, look.Shoes };
            if (look.Hair != HairStyle.Bald) own.Add(look.HairColor);
            if (look.Hat != HatStyle.None) own.Add(look.HatColor);
            AssertSamePerson(look, person, fullColours, own, renderers);

            // Seen far, coarser again.
            PuppetDetail.Use(person, PuppetLevel.Far);
            PassTriangles far = PassTriangles.Of(person);
            Assert.True(far.Lit < low.Lit && far.Lit <= FarLitBudget, $"{look.Id}: far {far} against low {low}");
            AssertSamePerson(look, person, fullColours, own, renderers);

            PuppetDetail.Use(person, PuppetLevel.Full);
            Assert.Equal(full, PassTriangles.Of(person));
            Node.Destroy(person);
        }
    }

    [Fact]
    public void ADinerDrawsItsLowBuildOnceSeatedAndAStreetFigureItsFarOne()
    {
        using var host = new TestHost();
        Node template = PeopleTemplates.For(host.World).RegularLooks[0];
        var body = new Node("Body");
        ICustomerPuppet diner = PeoplePuppet.Spawn(template, body, 1f)!;
        PassTriangles standing = PassTriangles.Of(body);

        diner.Seat(true, 0f);
        PassTriangles seated = PassTriangles.Of(body);
        Assert.True(seated.Lit < standing.Lit * 0.7f, $"seated {seated} against standing {standing}");
        // Seating twice changes nothing; standing up to walk out through the far door keeps the low build.
        diner.Seat(true, 0f);
        Assert.Equal(seated, PassTriangles.Of(body));
        diner.Seat(false, 0f);
        Assert.Equal(seated, PassTriangles.Of(body));

        var street = new Node("Street figure");
        PeopleAnimation.Spawn(template, street, 1f, PeopleClips.Controller);
        CafeLife.Distant(street, []);
        PassTriangles far = PassTriangles.Of(street);
        Assert.Equal(0, far.Hull);
        Assert.Equal(0, far.Shadow);
        Assert.True(far.Lit < seated.Lit, $"street {far} against seated {seated}");
    }
}
