/*
 * Builds a person from the neck down, as shapes hung on the joints of a rig. Dress is the way in:
 * it settles which garment colours which part, adds the torso, then calls DressLimb for each limb
 * and Extras for accessories. Nothing is returned, since each shape goes into the PuppetParts
 * passed along. Offsets are measured from the joint a shape hangs on, so a shape follows that
 * joint when it moves. Torso shapes stretch with the look's Girth and limbs do not, so anything
 * worn on the front must scale its depth offset by Girth too.
 */
using System.Numerics;
using Engine;

namespace Cafe;

public static partial class PuppetBuilder
{
    /// <summary>
    /// Each torso profile lists radius and height pairs from bottom to top. It starts and ends at
    /// radius 0, which closes the turned shape at both ends.
    /// </summary>
    private static readonly Vector2[] PelvisProfile =
    {
        new(0f, -0.078f), new(0.07f, -0.076f), new(0.108f, -0.058f), new(0.126f, -0.03f), new(0.13f, 0f), new(0.128f, 0.04f), new(0.1f, 0.052f), new(0f, 0.055f),
    };

    private static readonly Vector2[] BellyProfile =
    {
        new(0f, -0.03f), new(0.126f, -0.03f), new(0.136f, 0.015f), new(0.134f, 0.06f), new(0.126f, 0.1f), new(0.08f, 0.115f), new(0f, 0.118f),
    };

    private static readonly Vector2[] ChestProfile =
    {
        new(0f, -0.04f), new(0.124f, -0.04f), new(0.131f, 0.01f), new(0.128f, 0.06f), new(0.112f, 0.1f), new(0.078f, 0.124f), new(0.03f, 0.133f), new(0f, 0.134f),
    };

    /// <summary>
    /// The skirt must stay outside the pelvis it covers: at height 0 it is 0.14 wide against 0.13.
    /// The hem dips to -0.14, below the closed underside at -0.12.
    /// </summary>
    private static readonly Vector2[] SkirtProfile =
    {
        new(0f, -0.12f), new(0.12f, -0.12f), new(0.17f, -0.14f), new(0.185f, -0.13f), new(0.17f, -0.09f), new(0.14f, 0.0f), new(0.128f, 0.045f), new(0f, 0.045f),
    };

    private static void Dress(PuppetParts parts, PuppetLook look, Rig rig)
    {
        // A jacket hides the shirt, so its colour takes over the torso and arms.
        Color top = look.Jacket ?? look.Shirt;
        // Under a skirt the whole leg shows tights, or skin when there are none.
        Color legs = look.Skirt != null ? look.Tights ?? look.Skin : look.Pants;
        // Shorts bare the shin alone: the upper leg keeps the colour chosen above.
        Color shins = look.Shorts ? look.Tights ?? look.Skin : legs;
        float g = look.Girth;
        // Girth widens the torso without making it taller, and depth stays at 0.8 of width. A
        // girth of 1.2 gives a scale of 1.2, 1, 0.96.
        var torsoScale = new Vector3(g, 1f, 0.8f * g);

        parts.Add(rig.Hips, PuppetMeshes.Turned("pelvis", PelvisProfile), M(look.Skirt ?? look.Pants), Vector3.Zero, default, torsoScale);
        // The skirt goes over a pelvis of the same colour and is a little deeper, 0.86 against
        // 0.8, which keeps the pelvis from showing through front and back.
        if (look.Skirt is Color skirt) parts.Add(rig.Hips, PuppetMeshes.Turned("skirt", SkirtProfile, 16), M(skirt), Vector3.Zero, default, new Vector3(g, 1f, 0.86f * g));
        // The belly's shadow falls on the hips and the inside of the counter, both hidden at the bar: it casts none.
        parts.Add(rig.Spine, PuppetMeshes.Turned("belly", BellyProfile), M(top, PuppetMaterials.Kind.Detail), Vector3.Zero, default, torsoScale);
        parts.Add(rig.Chest, PuppetMeshes.Turned("chest", ChestProfile), M(top), Vector3.Zero, default, torsoScale);
        // The neck hangs on the chest: it shows a centimetre between collar and chin, and the look-at turns the
        // neck joint only a little, so the stub costs no draws of a joint of its own.
        parts.Add(rig.Chest, PuppetMeshes.Stub, M(look.Skin), NeckAt + new Vector3(0f, -0.03f, 0f), default, new Vector3(0.045f, 0.07f, 0.045f));

        if (look.Jacket != null)
        {
            // The shirt shows in the jacket's opening, from the collar down.
            parts.Add(rig.Chest, PuppetMeshes.Block(new Vector3(0.07f, 0.11f, 0.03f), 0.012f), M(look.Shirt), new Vector3(0f, 0.02f, 0.088f * g), new Vector3(-8f, 0f, 0f));
            // The two lapels mirror each other in x and in roll. They sit at 0.096 g, ahead of the
            // shirt panel at 0.088 g, so they overlap its edges.
            parts.Add(rig.Chest, PuppetMeshes.Block(new Vector3(0.03f, 0.16f, 0.02f), 0.009f), M(PuppetPalette.Darker(top, 0.15f)), new Vector3(-0.05f, -0.035f, 0.096f * g), new Vector3(-6f, 0f, 14f));
            parts.Add(rig.Chest, PuppetMeshes.Block(new Vector3(0.03f, 0.16f, 0.02f), 0.009f), M(PuppetPalette.Darker(top, 0.15f)), new Vector3(0.05f, -0.035f, 0.096f * g), new Vector3(-6f, 0f, -14f));
        }
        else
        {
            // Without a jacket a pale ring marks the shirt's collar. Like the neck it surrounds,
            // it ignores Girth.
            parts.Add(rig.Chest, PuppetMeshes.Loop(0.052f, 0.016f), M(PuppetPalette.Lighter(look.Shirt, 0.3f)), new Vector3(0f, 0.124f, 0.004f), new Vector3(-6f, 0f, 0f));
        }

        foreach (Limb limb in rig.Limbs) DressLimb(parts, look, limb, top, legs, shins);
        Extras(parts, look, rig, top);
    }

    /// <summary>
    /// Dresses one side's arm and leg. The shapes are the same on both sides except for the thumb.
    /// </summary>
    private static void DressLimb(PuppetParts parts, PuppetLook look, Limb limb, Color top, Color legs, Color shins)
    {
        // Used as a sign to mirror the thumb.
        float s = limb.Side;
        parts.Add(limb.UpperArm, PuppetMeshes.Capsule(0.137f, 0.041f), M(top), new Vector3(0f, -0.051f, 0f));
        // A round shoulder cap keeps the joint closed when the arm swings up.
        parts.Blob(limb.UpperArm, M(top), new Vector3(0f, 0f, 0f), new Vector3(0.046f));
        // The forearm's shadow is a thin line beside the body's, mostly on the floor behind the counter: it casts none.
        parts.Add(limb.LowerArm, PuppetMeshes.Capsule(0.118f, 0.036f), M(look.LongSleeves || look.Jacket != null ? top : look.Skin, PuppetMaterials.Kind.Detail), new Vector3(0f, -0.045f, 0f));
        // With short sleeves the forearm is skin, so a short capsule slightly wider than the arm,
        // 0.045 against 0.041, makes the sleeve's edge visible.
        if (!look.LongSleeves && look.Jacket == null)
        {
            parts.Add(limb.UpperArm, PuppetMeshes.Capsule(0.07f, 0.045f), M(top), new Vector3(0f, -0.02f, 0f));
        }
        // Hands are outlined but cast nothing: their shadow would be a speck beside the body's.
        Color hand = look.Skin;
        parts.Blob(limb.Hand, M(hand, PuppetMaterials.Kind.Detail), new Vector3(0f, -0.03f, 0f), new Vector3(0.037f, 0.043f, 0.04f));
        // The thumb: its sideways offset and its tilt both take their sign from the side, so the
        // two hands mirror each other.
        parts.Blob(limb.Hand, M(hand, PuppetMaterials.Kind.Detail), new Vector3(-s * 0.022f, -0.018f, 0.022f), new Vector3(0.016f, 0.022f, 0.016f), new Vector3(0f, 0f, s * 25f));

        parts.Add(limb.UpperLeg, PuppetMeshes.Capsule(0.16f, 0.053f), M(legs), new Vector3(0f, -0.055f, 0f));
        parts.Add(limb.LowerLeg, PuppetMeshes.Capsule(0.14f, 0.045f), M(shins), new Vector3(0f, -0.058f, 0f));
        // A rounded shoe with a pale sole, toe forward.
        parts.Add(limb.Foot, PuppetMeshes.Block(new Vector3(0.092f, 0.066f, 0.15f), 0.03f), M(look.Shoes), new Vector3(0f, -0.044f, 0.026f));
        // The sole is 0.002 wider and longer than the shoe, so a thin pale rim shows all round.
        parts.Add(limb.Foot, PuppetMeshes.Block(new Vector3(0.094f, 0.018f, 0.152f), 0.008f), M(PuppetPalette.Lighter(look.Shoes, 0.55f)), new Vector3(0f, -0.05f, 0.026f));
    }

    /// <summary>
    /// Adds the accessories worn on the torso. Each flag is tested separately, so several can be
    /// worn at once; the tie, bow tie, scarf and apron share the Accent colour.
    /// </summary>
    private static void Extras(PuppetParts parts, PuppetLook look, Rig rig, Color top)
    {
        PuppetExtras x = look.Extras;
        // Depth of the chest's front, the base for whatever lies on it. At girth 1 the chest
        // reaches 0.131 × 0.8 = 0.105, so 0.1 is just under the surface and each item's thickness
        // and small extra offset bring it into view.
        float front = 0.1f * look.Girth;
        if (x.HasFlag(PuppetExtras.Tie))
        {
            parts.Add(rig.Chest, PuppetMeshes.Block(new Vector3(0.034f, 0.105f, 0.016f), 0.007f), M(look.Accent), new Vector3(0f, -0.02f, front + 0.002f), new Vector3(-8f, 0f, 0f));
            parts.Blob(rig.Chest, M(PuppetPalette.Darker(look.Accent, 0.15f)), new Vector3(0f, 0.095f, front - 0.004f), new Vector3(0.02f, 0.016f, 0.014f));
        }
        if (x.HasFlag(PuppetExtras.BowTie))
        {
            Color c = look.Accent;
            // The two wings, each 0.026 in half-width and centred 0.026 off the middle, just meet
            // there. The darker knot sits 0.004 further forward to cover the join.
            parts.Blob(rig.Chest, M(c), new Vector3(-0.026f, 0.104f, front - 0.002f), new Vector3(0.026f, 0.018f, 0.012f), new Vector3(0f, 0f, 12f));
            parts.Blob(rig.Chest, M(c), new Vector3(0.026f, 0.104f, front - 0.002f), new Vector3(0.026f, 0.018f, 0.012f), new Vector3(0f, 0f, -12f));
            parts.Blob(rig.Chest, M(PuppetPalette.Darker(c, 0.2f)), new Vector3(0f, 0.104f, front + 0.002f), new Vector3(0.011f));
        }
        if (x.HasFlag(PuppetExtras.Scarf))
        {
            parts.Add(rig.Chest, PuppetMeshes.Loop(0.065f, 0.03f), M(look.Accent), new Vector3(0f, 0.118f, 0.005f), new Vector3(-8f, 0f, 0f));
            parts.Add(rig.Chest, PuppetMeshes.Block(new Vector3(0.05f, 0.1f, 0.025f), 0.012f), M(PuppetPalette.Darker(look.Accent, 0.08f)), new Vector3(-0.045f, 0.01f, front + 0.005f), new Vector3(-10f, 0f, 8f));
        }
        if (x.HasFlag(PuppetExtras.Necklace))
        {
            // The chain is tipped 28 degrees so its front hangs lower: 0.1 - 0.07 × sin 28° is
            // about 0.067, which is where the pendant goes. Change the tilt or radius and the
            // pendant must move too.
            parts.Add(rig.Chest, PuppetMeshes.Loop(0.07f, 0.0065f), M(PuppetPalette.Gold), new Vector3(0f, 0.1f, 0.02f), new Vector3(28f, 0f, 0f));
            parts.Blob(rig.Chest, M(PuppetPalette.Gold), new Vector3(0f, 0.066f, front + 0.004f), new Vector3(0.014f));
        }
        if (x.HasFlag(PuppetExtras.Apron))
        {
            // A bib over the chest on a neck strap, and a long front tied round the waist.
            Color apron = look.Accent;
            parts.Add(rig.Chest, PuppetMeshes.Block(new Vector3(0.12f, 0.09f, 0.016f), 0.006f), M(apron), new Vector3(0f, -0.02f, front + 0.004f), new Vector3(-6f, 0f, 0f));
            parts.Add(rig.Chest, PuppetMeshes.Loop(0.062f, 0.007f), M(apron), new Vector3(0f, 0.106f, 0.018f), new Vector3(18f, 0f, 0f));
            // Like the belly they lie on, the apron's front and waist tie cast no shadow.
            var waist = PuppetMaterials.Kind.Detail;
            // The long front hangs on the spine, not the chest, so it moves with the belly. Its
            // 0.116 stays ahead of the belly's deepest point, 0.136 × 0.8 = 0.109, at any girth.
            parts.Add(rig.Spine, PuppetMeshes.Block(new Vector3(0.19f, 0.25f, 0.016f), 0.007f), M(apron, waist), new Vector3(0f, -0.15f, 0.116f * look.Girth), new Vector3(-5f, 0f, 0f));
            // The tie's scale is slightly larger than the torso's in width and depth, which keeps
            // the ring outside the belly.
            parts.Add(rig.Spine, PuppetMeshes.Loop(0.134f, 0.011f), M(PuppetPalette.Darker(apron, 0.15f), waist), new Vector3(0f, 0.05f, 0f), default, new Vector3(look.Girth * 1.01f, 1f, 0.84f * look.Girth));
        }
        if (x.HasFlag(PuppetExtras.Camera))
        {
            parts.Add(rig.Chest, PuppetMeshes.Loop(0.095f, 0.006f), M(PuppetPalette.Charcoal), new Vector3(0f, 0.06f, 0.01f), new Vector3(35f, 0f, 0f));
            parts.Add(rig.Chest, PuppetMeshes.Block(new Vector3(0.08f, 0.052f, 0.034f), 0.01f), M(PuppetPalette.Charcoal), new Vector3(0f, -0.03f, front + 0.02f));
            // The lens is a drum turned 90 degrees to point forward. It starts at 0.034 and is
            // 0.02 long, so the glint at 0.055 lies on its end.
            parts.Add(rig.Chest, PuppetMeshes.Drum, M(PuppetPalette.Darker(PuppetPalette.Charcoal, 0.3f)), new Vector3(0f, -0.004f, front + 0.034f), new Vector3(90f, 0f, 0f), new Vector3(0.018f, 0.02f, 0.018f));
            parts.Mark(rig.Chest, M(new Color(0.55f, 0.75f, 0.95f), PuppetMaterials.Kind.Glint), new Vector3(0f, -0.004f, front + 0.055f), new Vector3(0.011f, 0.011f, 0.004f));
        }
    }
}
