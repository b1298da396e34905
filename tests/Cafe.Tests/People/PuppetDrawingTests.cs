/*
 * Checks how a built puppet reaches the screen: which materials and vertex colours its joints
 * carry, which mesh they cast shadows with, and which of them stop drawing behind the bar. The
 * first two tests inspect a person straight from PuppetBuilder, while the last spawns one from a
 * template and drives it through ICustomerPuppet. Joints are found by name, as the joint's name
 * followed by " shape", so a change to that naming breaks the lookups here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.People;

public class PuppetDrawingTests
{
    [Fact]
    public void BakedJointsDrawOncePerKindWithTheirColoursInTheVertices()
    {
        using var host = new TestHost();
        PuppetLook look = PeopleLooks.Regular[0];
        Node person = PuppetBuilder.Build(look);
        var baked = Enum.GetValues<PuppetMaterials.Kind>().Select(PuppetMaterials.Baked).ToList();
        var colours = new HashSet<Color32>();
        foreach (MeshRenderer r in person.GetComponentsInChildren<MeshRenderer>())
        {
            // Materials is null on a renderer with a single material, which is then wrapped so
            // both cases run through the same checks.
            Material[] materials = r.Materials ?? [r.Material!];
            Assert.All(materials, m => Assert.Contains(m, baked));
            // A kind listed twice on one joint would cost a second draw for the same material.
            Assert.Equal(materials.Length, materials.Distinct().Count());
            // The materials are shared by kind, so colour has to come from the mesh, with one
            // entry for each vertex.
            Assert.Equal(r.Mesh!.VertexCount, r.Mesh.Colors.Length);
            foreach (Color32 c in r.Mesh.Colors) colours.Add(c);
        }
        // The skin and the shirt still show their own colours.
        Assert.Contains(look.Skin.ToColor32(), colours);
        Assert.Contains(look.Shirt.ToColor32(), colours);
        // Face marks, glints and hands stay out of the sun's map; cloth and skin cast. Hands keep their ink.
        Assert.True(PuppetMaterials.Baked(PuppetMaterials.Kind.Solid).HasPass(ShaderPassTag.ShadowCaster));
        Assert.False(PuppetMaterials.Baked(PuppetMaterials.Kind.Mark).HasPass(ShaderPassTag.ShadowCaster));
        Assert.False(PuppetMaterials.Baked(PuppetMaterials.Kind.Glint).HasPass(ShaderPassTag.ShadowCaster));
        Assert.False(PuppetMaterials.Baked(PuppetMaterials.Kind.Detail).HasPass(ShaderPassTag.ShadowCaster));
        Assert.True(PuppetMaterials.Baked(PuppetMaterials.Kind.Detail).HasPass(ShaderPassTag.Outline));
        MeshRenderer hand = person.FindDeep(HumanJoint.LeftHand + " shape")!.GetComponent<MeshRenderer>()!;
        Assert.False(hand.CastShadows);
        Assert.True(person.FindDeep(HumanJoint.Head + " shape")!.GetComponent<MeshRenderer>()!.CastShadows);
    }

    [Fact]
    public void CastingJointsCastThroughACoarserStandInOfTheirOwnPlace()
    {
        using var host = new TestHost();
        Node person = PuppetBuilder.Build(PeopleLooks.Regular[0]);
        MeshRenderer head = person.FindDeep(HumanJoint.Head + " shape")!.GetComponent<MeshRenderer>()!;
        Mesh stand = head.ShadowMesh!;
        Assert.Equal(1, stand.SubMeshCount);
        PassTriangles drawn = PassTriangles.Of(head.Node);
        Assert.Equal(stand.TriangleCount, drawn.Shadow);
        Assert.True(drawn.Shadow < drawn.Hull, $"the head's stand-in is no coarser: {drawn}");
        // The stand-in is the same head drawn in a little: inside the mesh's box and filling nearly all of it.
        Bounds mesh = head.Mesh!.Bounds, caster = stand.Bounds;
        // Per axis, how far the caster sticks out past either side of the mesh's box, negative
        // where it stays inside. A caster reaching 0.101 against a mesh ending at 0.100 gives
        // 0.001, which passes.
        Vector3 over = Vector3.Max(caster.Max - mesh.Max, mesh.Min - caster.Min);
        Assert.True(MathF.Max(over.X, MathF.Max(over.Y, over.Z)) < 0.002f, $"{caster} leaves {mesh}");
        // Divides axis by axis, and the smallest share decides: 0.45 against 0.50 is 0.9 and
        // passes, 0.43 against 0.50 is 0.86 and fails.
        Vector3 share = caster.Size / mesh.Size;
        Assert.True(MathF.Min(share.X, MathF.Min(share.Y, share.Z)) > 0.88f, $"{caster} is much smaller than {mesh}");
        // What casts nothing has none.
        Assert.Null(person.FindDeep(HumanJoint.LeftHand + " shape")!.GetComponent<MeshRenderer>()!.ShadowMesh);
    }

    [Fact]
    public void BehindTheBarOnlyTheHipsLegsAndFeetStopDrawingUntilTheCharacterStepsAway()
    {
        using var host = new TestHost();
        var parent = new Node("Body");
        ICustomerPuppet puppet = PeoplePuppet.Spawn(PeopleTemplates.For(host.World).RegularLooks[0], parent, 1f)!;
        var below = PeoplePuppet.BelowBar.Select(j => j + " shape").ToHashSet();
        List<MeshRenderer> all = parent.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
        // The loop below walks renderers, not names, so a joint name that matched no renderer
        // would slip through it unseen.
        Assert.Equal(below.Count, all.Count(r => below.Contains(r.Node.Name)));

        puppet.SetBehindBar(true);
        foreach (MeshRenderer r in all) Assert.Equal(!below.Contains(r.Node.Name), r.Enabled);
        Assert.Contains(all, r => r.Node.Name == "head shape" && r.Enabled);

        puppet.SetBehindBar(false);
        Assert.All(all, r => Assert.True(r.Enabled));
    }
}
