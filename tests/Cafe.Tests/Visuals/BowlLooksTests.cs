using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Visuals;

public class BowlLooksTests
{
    /// <summary>The broth the player looks down on: in a bowl with its drops of fat, and the pots' smaller soup.</summary>
    public static TheoryData<string> TopFaces => new() { "broth", "soup" };

    [Theory]
    [MemberData(nameof(TopFaces))]
    public void The_broth_surface_faces_up_so_it_is_drawn_in_the_bowl(string which)
    {
        Mesh mesh = which == "broth" ? RamenShapes.BrothSurface() : RamenShapes.BrothSurface(12, 3);
        // A face pointing down is culled when seen from above: the broth would never show in the bowl.
        float up = 0f, down = 0f;
        foreach (var n in mesh.Normals)
        {
            if (n.Y > 0.99f) up++;
            else if (n.Y < -0.99f) down++;
        }
        Assert.True(up > 0f, "no face looks up");
        Assert.Equal(0f, down);
    }

    [Fact]
    public void A_pour_tints_the_broth_meshes_under_the_surface_and_shows_them()
    {
        using var host = new TestHost();
        var broth = new Node("Broth").AddComponent<BowlBroth>();
        var surface = new Node("Surface", broth.Node);
        var soup = new Node("Soup", surface).AddComponent<MeshRenderer>();
        broth.surface = surface.Transform;
        broth.Clear();
        Assert.False(surface.ActiveSelf);

        var shoyu = new Color(0.55f, 0.32f, 0.16f);
        broth.AddLayer(shoyu, 0.72f, 0f);
        Assert.True(surface.ActiveSelf);
        Assert.Equal(shoyu, soup.ColorOverride);
    }
}
