using System.Numerics;
using Engine;

namespace Cafe;

public static partial class PuppetBuilder
{
    /// <summary>The head and its face: big oval eyes with glints, brows, a small smile, blush, a button nose and ears.</summary>
    private static void Face(PuppetParts parts, PuppetLook look, Rig rig)
    {
        Vector3 c = HeadCentre;
        parts.Blob(rig.Head, M(look.Skin), c, HeadRadii);
        bool earsShow = look.Hair is not (HairStyle.Bob or HairStyle.Long);
        if (earsShow)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                parts.Blob(rig.Head, M(look.Skin), c + new Vector3(side * 0.206f, -0.012f, -0.01f), new Vector3(0.022f, 0.036f, 0.03f));
            }
        }

        var mark = PuppetMaterials.Kind.Mark;
        var glint = PuppetMaterials.Kind.Glint;
        for (int side = -1; side <= 1; side += 2)
        {
            // Both eyes hang on the left eye joint: the two joints pivot on the same point in the head's middle and
            // the glance turns each towards the same look-at point, so they would always turn alike, and one joint
            // draws them both. A glance slides them over the face.
            Node eye = rig.LeftEye;
            var at = new Vector3(side * 0.078f, -0.01f, 0.172f);
            // The dark of the eye is drawn unlit with its glints, one draw for the pair: so dark an ink shows
            // no light or shade on it either way.
            parts.Mark(eye, M(PuppetPalette.Ink, glint), at, new Vector3(0.026f, 0.034f, 0.013f), new Vector3(0f, side * 24f, 0f));
            parts.Mark(eye, M(PuppetPalette.EyeWhite, glint), at + new Vector3(side * 0.006f + 0.004f, 0.013f, 0.011f), new Vector3(0.0085f));
            parts.Mark(eye, M(PuppetPalette.EyeWhite, glint), at + new Vector3(side * 0.004f - 0.005f, -0.012f, 0.012f), new Vector3(0.0045f));
            if (look.Extras.HasFlag(PuppetExtras.Lashes))
            {
                parts.Add(eye, PuppetMeshes.Bar(0.026f, 0.0055f), M(PuppetPalette.Ink, glint), at + new Vector3(side * 0.026f, 0.026f, 0.004f), new Vector3(0f, side * 30f, side * 35f));
            }

            // Brows, a shade darker than the hair, sitting just under the fringe.
            Color brow = look.Hair == HairStyle.Bald ? PuppetPalette.Darker(look.Skin, 0.35f) : PuppetPalette.Darker(look.HairColor, 0.2f);
            parts.Add(rig.Head, PuppetMeshes.Bar(0.042f, 0.0075f), M(brow, mark), c + new Vector3(side * 0.08f, 0.057f, 0.163f), new Vector3(-12f, side * 24f, -side * 7f));

            // Soft round blush on each cheek, turned to lie on the curve of the face.
            parts.Mark(rig.Head, M(PuppetPalette.Blush, mark), c + new Vector3(side * 0.125f, -0.05f, 0.145f), new Vector3(0.032f, 0.019f, 0.008f), new Vector3(8f, side * 42f, 0f));
            if (look.Extras.HasFlag(PuppetExtras.Freckles))
            {
                Color dot = PuppetPalette.Darker(look.Skin, 0.3f);
                parts.Mark(rig.Head, M(dot, mark), c + new Vector3(side * 0.1f, -0.03f, 0.166f), new Vector3(0.0055f));
                parts.Mark(rig.Head, M(dot, mark), c + new Vector3(side * 0.118f, -0.022f, 0.158f), new Vector3(0.005f));
                parts.Mark(rig.Head, M(dot, mark), c + new Vector3(side * 0.11f, -0.04f, 0.16f), new Vector3(0.005f));
            }
        }

        parts.Mark(rig.Head, M(PuppetPalette.Darker(look.Skin, 0.06f), mark), c + new Vector3(0f, -0.028f, 0.19f), new Vector3(0.017f, 0.014f, 0.012f));
        parts.Add(rig.Head, PuppetMeshes.Arc(0.028f, 0.0068f, 205f, 335f), M(PuppetPalette.Mouth, mark), c + new Vector3(0f, -0.045f, 0.178f), new Vector3(20f, 0f, 0f));

        PuppetExtras x = look.Extras;
        if (x.HasFlag(PuppetExtras.Moustache))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                parts.Blob(rig.Head, M(look.HairColor), c + new Vector3(side * 0.026f, -0.05f, 0.183f), new Vector3(0.03f, 0.013f, 0.012f), new Vector3(0f, side * 10f, -side * 14f));
            }
        }
        if (x.HasFlag(PuppetExtras.Beard))
        {
            parts.Blob(rig.Head, M(look.HairColor), c + new Vector3(0f, -0.14f, 0.085f), new Vector3(0.12f, 0.075f, 0.1f));
        }
        if (x.HasFlag(PuppetExtras.Glasses)) Glasses(parts, rig.Head, c, PuppetPalette.Darker(look.Accent, 0.35f), dark: false);
        if (x.HasFlag(PuppetExtras.Sunglasses)) Glasses(parts, rig.Head, c, PuppetPalette.Charcoal, dark: true);
    }

    private static void Glasses(PuppetParts parts, Node head, Vector3 c, Color frame, bool dark)
    {
        var mark = PuppetMaterials.Kind.Mark;
        for (int side = -1; side <= 1; side += 2)
        {
            var at = c + new Vector3(side * 0.078f, -0.008f, 0.192f);
            if (dark)
            {
                parts.Add(head, PuppetMeshes.Block(new Vector3(0.078f, 0.05f, 0.014f), 0.012f), M(frame), at + new Vector3(0f, -0.025f, 0f), new Vector3(0f, side * 20f, 0f));
                parts.Mark(head, M(PuppetPalette.EyeWhite, PuppetMaterials.Kind.Glint), at + new Vector3(side * 0.012f - 0.012f, 0.01f, 0.01f), new Vector3(0.009f, 0.006f, 0.002f));
            }
            else
            {
                parts.Add(head, PuppetMeshes.Loop(0.036f, 0.0055f), M(frame, mark), at, new Vector3(90f, side * 20f, 0f));
            }
            parts.Add(head, PuppetMeshes.Bar(0.09f, 0.005f), M(frame, mark), c + new Vector3(side * 0.16f, 0f, 0.1f), new Vector3(0f, side * 70f, 0f));
        }
        parts.Add(head, PuppetMeshes.Bar(0.05f, 0.005f), M(frame, mark), c + new Vector3(0f, 0.004f, 0.198f));
    }
}
