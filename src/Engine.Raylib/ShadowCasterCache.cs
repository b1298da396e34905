using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// Tells still shadow casters from moving ones, so the sun's map of the still ones can be kept from frame to
/// frame: a caster is still when its world matrix and mesh are what they were the frame before. The
/// signature sums a strong hash of every still caster with the sun's matrix, so it changes when one joins,
/// leaves or changes, or the sun's view moves.
/// </summary>
internal sealed class ShadowCasterCache
{
    private struct Seen
    {
        public Matrix4x4 Matrix;
        public int MeshVersion;
        public int Frame;
    }

    private readonly Dictionary<Engine.Rendering.MeshRenderer, Seen> seen = new();
    private readonly List<Engine.Rendering.MeshRenderer> stale = new();
    private int frame;

    /// <summary>The signature of the still casters of the last <see cref="Split"/>.</summary>
    public ulong StillSignature { get; private set; }

    /// <summary>Sorts <paramref name="casters"/> into still and moving ones and works out the signature.</summary>
    public void Split(List<DrawItem> casters, List<DrawItem> still, List<DrawItem> moving, in Matrix4x4 lightViewProjection, int mapSize)
    {
        frame++;
        still.Clear();
        moving.Clear();
        ulong signature = Mix((ulong)mapSize);
        ReadOnlySpan<float> light = MemoryMarshal(lightViewProjection);
        for (int i = 0; i < light.Length; i++) signature += Mix(BitConverter.SingleToUInt32Bits(light[i]) + ((ulong)i << 32));
        for (int i = 0; i < casters.Count; i++)
        {
            Engine.Rendering.MeshRenderer r = casters[i].Renderer;
            Matrix4x4 m = r.Transform.LocalToWorld;
            int version = r.Mesh!.Version;
            if (seen.TryGetValue(r, out Seen s) && s.Frame == frame - 1 && s.Matrix == m && s.MeshVersion == version)
            {
                still.Add(casters[i]);
                signature += Mix(((ulong)(uint)RuntimeHelpers.GetHashCode(r) << 32) ^ (uint)version ^ ((ulong)(uint)RuntimeHelpers.GetHashCode(r.Mesh) << 16));
            }
            else
            {
                moving.Add(casters[i]);
            }
            seen[r] = new Seen { Matrix = m, MeshVersion = version, Frame = frame };
        }
        StillSignature = signature;
        if ((frame & 255) == 0) Prune();
    }

    /// <summary>Forgets renderers not cast for a while, so destroyed ones do not pile up.</summary>
    private void Prune()
    {
        stale.Clear();
        foreach (var (r, s) in seen)
        {
            if (s.Frame < frame - 2) stale.Add(r);
        }
        foreach (Engine.Rendering.MeshRenderer r in stale) seen.Remove(r);
        stale.Clear();
    }

    private static ReadOnlySpan<float> MemoryMarshal(in Matrix4x4 m)
        => System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in m)), 16);

    /// <summary>SplitMix64's finaliser: a strong mix, so sums of hashes rarely collide.</summary>
    private static ulong Mix(ulong x)
    {
        x += 0x9E3779B97F4A7C15ul;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9ul;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBul;
        return x ^ (x >> 31);
    }
}
