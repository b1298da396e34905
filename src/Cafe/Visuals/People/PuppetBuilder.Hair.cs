/*
 * Adds hair and headwear to the head joint, placing everything relative to the head's centre.
 * HairAndHat works in three steps: a first switch lays the hair that covers the head, a second
 * adds what is particular to a style, and Hat puts the headwear on top. One flag, hat, runs
 * through the hair steps and leaves out pieces that a hat would cover or that would stick through
 * it. A new hat style therefore has to suit the hair that remains when the flag is set.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public static partial class PuppetBuilder
{
    /// <summary>
    /// These heights are not measured from the head's centre: Hat lowers the shape by 0.17, so the
    /// underside at 0.186 ends up 0.016 above the centre.
    /// </summary>
    private static readonly Vector2[] BucketProfile =
    {
        new(0f, 0.186f), new(0.3f, 0.186f), new(0.31f, 0.198f), new(0.225f, 0.245f), new(0.212f, 0.33f), new(0.19f, 0.375f), new(0.12f, 0.392f), new(0f, 0.396f),
    };

    /// <summary>
    /// Crown only, lowered by 0.17 like the bucket hat. The brim is a separate plate.
    /// </summary>
    private static readonly Vector2[] FedoraProfile =
    {
        new(0f, 0.3f), new(0.172f, 0.3f), new(0.165f, 0.4f), new(0.14f, 0.44f), new(0.06f, 0.43f), new(0f, 0.44f),
    };

    /// <summary>Hair round the face (under any hat), then the hat.</summary>
    private static void HairAndHat(PuppetParts parts, PuppetLook look, Rig rig)
    {
        Node head = rig.Head;
        Vector3 c = HeadCentre;
        Material hair = M(look.HairColor);
        // A headband leaves the crown open, so it counts as no hat here and the full hair stays.
        bool hat = look.Hat is not (HatStyle.None or HatStyle.Headband);

        // First the covering hair. Styles without a case of their own here, such as Spiky or Bun,
        // share BaseHair and get their extra pieces in the second switch.
        switch (look.Hair)
        {
            case HairStyle.Bald:
                break;
            case HairStyle.Balding:
                // A ring of hair low round the back and over the ears; the crown shows.
                parts.Add(head, PuppetMeshes.Dome, hair, c + new Vector3(0f, -0.02f, -0.02f), new Vector3(-90f, 0f, 0f), new Vector3(0.222f, 0.186f, 0.12f));
                for (int side = -1; side <= 1; side += 2)
                {
                    parts.Blob(head, hair, c + new Vector3(side * 0.195f, 0.03f, -0.03f), new Vector3(0.045f, 0.07f, 0.1f));
                }
                // A pale shine on the bare crown, pointless under a hat.
                if (!hat) parts.Mark(head, M(PuppetPalette.Lighter(look.Skin, 0.5f), PuppetMaterials.Kind.Mark), c + new Vector3(-0.05f, 0.165f, 0.05f), new Vector3(0.03f, 0.012f, 0.02f), new Vector3(20f, 0f, 20f));
                break;
            default:
                BaseHair(parts, look, head, c, hair, hat);
                break;
        }

        // Second, the pieces added to the covering hair. A style with no matching case adds
        // nothing more; that includes Spiky and Bun under a hat, whose guards fail and leave them
        // with BaseHair alone.
        switch (look.Hair)
        {
            case HairStyle.Spiky when !hat:
                // Six spikes in a ring, 60 degrees apart, with alternating tilt so the ring looks
                // uneven.
                for (int i = 0; i < 6; i++)
                {
                    float a = i / 6f * 360f;
                    float tilt = i % 2 == 0 ? 28f : 18f;
                    var dir = Quat.Euler(tilt, a, 0f);
                    // One rotation both places and aims the spike, so it points straight out from
                    // the head's centre. For i = 1 the tilt is 18 degrees, which puts it about
                    // 0.162 up and 0.053 out from the centre.
                    Vector3 at = c + Vector3.Transform(new Vector3(0f, 0.17f, 0f), dir);
                    parts.Add(head, PuppetMeshes.Spike, hair, at, Quat.ToEuler(dir), new Vector3(0.06f, 0.1f, 0.06f));
                }
                // A seventh, upright spike fills the middle of the ring.
                parts.Add(head, PuppetMeshes.Spike, hair, c + new Vector3(0f, 0.18f, 0f), default, new Vector3(0.06f, 0.1f, 0.06f));
                break;
            case HairStyle.Bob:
            case HairStyle.Long:
                for (int side = -1; side <= 1; side += 2)
                {
                    // The same amount lowers the lock's centre and lengthens its half-height, so
                    // the top stays put while the bottom falls by twice as much. A bob runs from
                    // 0.07 to -0.17 around the head's centre, long hair from 0.07 to -0.33. These
                    // locks cover the sides of the head, where Face leaves out the ears.
                    float drop = look.Hair == HairStyle.Long ? 0.08f : 0f;
                    parts.Blob(head, hair, c + new Vector3(side * 0.185f, -0.05f - drop, -0.02f), new Vector3(0.05f, 0.12f + drop, 0.13f), new Vector3(0f, 0f, side * 4f));
                }
                if (look.Hair == HairStyle.Long)
                {
                    // Long hair also needs a slab behind the head to join the two side locks at
                    // the back.
                    parts.Add(head, PuppetMeshes.Block(new Vector3(0.34f, 0.32f, 0.11f), 0.05f), hair, c + new Vector3(0f, -0.34f, -0.115f), new Vector3(6f, 0f, 0f));
                }
                break;
            case HairStyle.Bun when !hat:
                parts.Blob(head, hair, c + new Vector3(0f, 0.2f, -0.085f), new Vector3(0.085f));
                parts.Add(head, PuppetMeshes.Loop(0.055f, 0.014f), M(look.Accent), c + new Vector3(0f, 0.16f, -0.07f), new Vector3(-30f, 0f, 0f));
                break;
            // Twin tails and the ponytail hang beside or behind the head, clear of a hat's crown,
            // so they need no guard.
            case HairStyle.TwinTails:
                for (int side = -1; side <= 1; side += 2)
                {
                    parts.Blob(head, hair, c + new Vector3(side * 0.245f, -0.06f, -0.06f), new Vector3(0.06f, 0.13f, 0.06f), new Vector3(0f, 0f, side * 18f));
                    parts.Blob(head, M(look.Accent), c + new Vector3(side * 0.215f, 0.055f, -0.06f), new Vector3(0.03f));
                }
                break;
            case HairStyle.Ponytail:
                parts.Blob(head, hair, c + new Vector3(0f, -0.06f, -0.235f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(-22f, 0f, 0f));
                parts.Blob(head, M(look.Accent), c + new Vector3(0f, 0.06f, -0.2f), new Vector3(0.03f));
                break;
        }

        // Runs for every hair style, bald included; with HatStyle.None it adds no shapes.
        Hat(parts, look, head, c);
    }

    /// <summary>A cap of hair over the crown and the back of the head, a fringe over the forehead, and sideburns.</summary>
    private static void BaseHair(PuppetParts parts, PuppetLook look, Node head, Vector3 c, Material hair, bool hat)
    {
        // Left out under a hat because it is wider than some crowns. At the top hat's base, 0.13
        // up, this dome is still about 0.18 in radius, against 0.135 for the hat's drum.
        if (!hat) parts.Add(head, PuppetMeshes.Dome, hair, c + new Vector3(0f, 0.035f, -0.004f), default, new Vector3(0.224f, 0.162f, 0.205f));
        // The back of the head; its flat face sits just inside the head so it never shows beside the face.
        parts.Add(head, PuppetMeshes.Dome, hair, c + new Vector3(0f, 0.0f, -0.03f), new Vector3(-90f, 0f, 0f), new Vector3(0.216f, 0.19f, 0.205f));
        // The fringe: a soft roll across the forehead with a little parting (under a hat the brim takes its place).
        if (!hat) parts.Blob(head, hair, c + new Vector3(-0.05f, 0.115f, 0.1f), new Vector3(0.13f, 0.045f, 0.075f), new Vector3(-18f, 0f, -8f));
        // The second roll is smaller and tilts the other way. The two overlap right of the middle,
        // which puts the parting off centre.
        if (!hat) parts.Blob(head, hair, c + new Vector3(0.08f, 0.11f, 0.1f), new Vector3(0.1f, 0.042f, 0.072f), new Vector3(-18f, 0f, 12f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Shorter under a hat so they do not poke through its sides.
            float rise = hat ? 0f : 0.03f, reach = hat ? 0.06f : 0.08f;
            // Without a hat a sideburn spans -0.05 to 0.11 around the head's centre; with one,
            // -0.06 to 0.06. The top drops while the lower end hardly moves.
            parts.Blob(head, hair, c + new Vector3(side * 0.185f, rise, 0.06f), new Vector3(0.04f, reach, 0.06f), new Vector3(0f, 0f, -side * 8f));
        }
    }

    /// <summary>
    /// Adds the shapes of one headwear style. Pieces of the same hat share a tilt, so change it on
    /// all of them together or they come apart.
    /// </summary>
    private static void Hat(PuppetParts parts, PuppetLook look, Node head, Vector3 c)
    {
        Material main = M(look.HatColor), trim = M(look.HatTrim);
        switch (look.Hat)
        {
            case HatStyle.Cap:
                parts.Add(head, PuppetMeshes.Dome, main, c + new Vector3(0f, 0.05f, 0f), default, new Vector3(0.226f, 0.17f, 0.212f));
                // The peak is a whole oval plate pushed forward: centred at 0.2 with a half-depth
                // of 0.14, it reaches 0.34 in front, while its rear part is hidden inside the
                // dome.
                parts.Add(head, PuppetMeshes.Plate, M(PuppetPalette.Darker(look.HatColor, 0.12f)), c + new Vector3(0f, 0.055f, 0.2f), new Vector3(6f, 0f, 0f), new Vector3(0.15f, 0.22f, 0.14f));
                parts.Blob(head, trim, c + new Vector3(0f, 0.218f, 0f), new Vector3(0.022f, 0.014f, 0.022f));
                break;
            case HatStyle.Beanie:
                parts.Add(head, PuppetMeshes.Dome, main, c + new Vector3(0f, 0.02f, -0.005f), default, new Vector3(0.236f, 0.2f, 0.222f));
                // The rolled edge is flattened by 0.94 in depth to follow the dome, whose depth to
                // width is 0.222 to 0.236.
                parts.Add(head, PuppetMeshes.Loop(0.222f, 0.032f), trim, c + new Vector3(0f, 0.035f, -0.005f), default, new Vector3(1f, 1f, 0.94f));
                parts.Blob(head, trim, c + new Vector3(0f, 0.235f, -0.01f), new Vector3(0.052f));
                break;
            case HatStyle.StrawHat:
                parts.Add(head, PuppetMeshes.Plate, main, c + new Vector3(0f, 0.09f, 0f), new Vector3(-6f, 0f, 0f), new Vector3(0.34f, 0.22f, 0.34f));
                parts.Add(head, PuppetMeshes.Drum, main, c + new Vector3(0f, 0.09f, -0.01f), new Vector3(-6f, 0f, 0f), new Vector3(0.185f, 0.12f, 0.185f));
                // The band is a drum just wider than the crown, 0.188 against 0.185. At equal
                // radii the two surfaces would coincide and flicker; the top hat and fedora bands
                // keep the same margin.
                parts.Add(head, PuppetMeshes.Drum, trim, c + new Vector3(0f, 0.1f, -0.01f), new Vector3(-6f, 0f, 0f), new Vector3(0.188f, 0.035f, 0.188f));
                break;
            case HatStyle.TopHat:
                parts.Add(head, PuppetMeshes.Plate, main, c + new Vector3(0f, 0.13f, 0f), new Vector3(0f, 0f, 8f), new Vector3(0.22f, 0.2f, 0.22f));
                // The crown is shifted slightly sideways as well as tilted, and the band takes
                // half that shift because it sits low on it.
                parts.Add(head, PuppetMeshes.Drum, main, c + new Vector3(0.01f, 0.13f, 0f), new Vector3(0f, 0f, 8f), new Vector3(0.135f, 0.23f, 0.135f));
                parts.Add(head, PuppetMeshes.Drum, trim, c + new Vector3(0.005f, 0.145f, 0f), new Vector3(0f, 0f, 8f), new Vector3(0.138f, 0.045f, 0.138f));
                break;
            case HatStyle.Beret:
                parts.Blob(head, main, c + new Vector3(0.03f, 0.15f, -0.01f), new Vector3(0.235f, 0.07f, 0.225f), new Vector3(-4f, 0f, -12f));
                // The little stalk takes the beret's sideways tilt so it stands square on the top.
                parts.Add(head, PuppetMeshes.Drum, main, c + new Vector3(0.045f, 0.205f, -0.01f), new Vector3(0f, 0f, -12f), new Vector3(0.014f, 0.035f, 0.014f));
                break;
            case HatStyle.BucketHat:
                parts.Add(head, PuppetMeshes.Turned("bucket hat", BucketProfile, 18), main, c + new Vector3(0f, -0.17f, 0f), new Vector3(-5f, 0f, 0f));
                // The band goes where the crown meets the brim: the profile's radius of 0.225 at
                // height 0.245 is 0.075 above the head's centre after the lowering.
                parts.Add(head, PuppetMeshes.Drum, trim, c + new Vector3(0f, 0.07f, 0.0f), new Vector3(-5f, 0f, 0f), new Vector3(0.226f, 0.03f, 0.226f));
                break;
            case HatStyle.Fedora:
                parts.Add(head, PuppetMeshes.Plate, main, c + new Vector3(0f, 0.12f, 0f), new Vector3(-5f, 0f, 0f), new Vector3(0.29f, 0.18f, 0.27f));
                // After the lowering the crown starts at 0.13, just above the brim plate's 0.12.
                parts.Add(head, PuppetMeshes.Turned("fedora", FedoraProfile, 18), main, c + new Vector3(0f, -0.17f, 0f), new Vector3(-5f, 0f, 0f));
                parts.Add(head, PuppetMeshes.Drum, trim, c + new Vector3(0f, 0.13f, -0.01f), new Vector3(-5f, 0f, 0f), new Vector3(0.174f, 0.035f, 0.174f));
                break;
            case HatStyle.Headband:
                parts.Add(head, PuppetMeshes.Loop(0.205f, 0.022f), main, c + new Vector3(0f, 0.07f, 0f), new Vector3(-8f, 0f, 0f), new Vector3(1.02f, 1f, 0.93f));
                // The knot and its loose end sit on one side only, so the band is deliberately not
                // mirrored.
                parts.Blob(head, main, c + new Vector3(0.2f, 0.085f, -0.06f), new Vector3(0.03f, 0.025f, 0.03f));
                parts.Add(head, PuppetMeshes.Block(new Vector3(0.03f, 0.07f, 0.014f), 0.006f), main, c + new Vector3(0.215f, 0.0f, -0.09f), new Vector3(0f, 70f, 20f));
                break;
        }
    }
}
