using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The per-instance data of a frame's draws, in one vertex buffer: for each instance its model matrix, the
/// matrix that carries its normals and a colour, 32 floats in all. A pass writes the instances of all its
/// draws, uploads them once, and then points each draw's mesh at its own run of them, so a draw sends no
/// uniforms of its own. The buffer only grows; a frame starts writing from the front again.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    public const int Floats = 32;
    public const int Stride = Floats * sizeof(float);

    // Shader locations of the instance attributes (see ToonShaders).
    private const uint ModelLocation = 8;
    private const uint NormalLocation = 12;
    private const uint ColorLocation = 15;
    private const int GlFloat = 0x1406;

    private float[] data = new float[Floats * 256];
    private uint vbo;
    private int capacity; // instances the video buffer holds
    private int uploaded; // instances of this frame already sent

    /// <summary>Instances written this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a frame: instances are written from the front again.</summary>
    public void Reset()
    {
        Count = 0;
        uploaded = 0;
    }

    /// <summary>Makes room for <paramref name="count"/> more instances and returns the index of the first.</summary>
    public int Reserve(int count)
    {
        int first = Count;
        Count += count;
        if (Count * Floats > data.Length) Array.Resize(ref data, (int)BitOperations.RoundUpToPowerOf2((uint)(Count * Floats)));
        return first;
    }

    /// <summary>Writes instance <paramref name="index"/> (reserved this frame).</summary>
    public void Set(int index, in Matrix4x4 model, Vector4 color)
    {
        int o = index * Floats;
        fixed (float* d = &data[o])
        {
            // The model matrix as stored: a mat4 attribute reads it as the transpose, which is what the
            // column-vector shaders need of the game's row-vector matrices.
            *(Matrix4x4*)d = model;
            // Normals go through the inverse (the transpose of the inverse transpose, for the same reason).
            if (!Matrix4x4.Invert(model, out Matrix4x4 inv)) inv = Matrix4x4.Identity;
            d[16] = inv.M11; d[17] = inv.M21; d[18] = inv.M31;
            d[20] = inv.M12; d[21] = inv.M22; d[22] = inv.M32;
            d[24] = inv.M13; d[25] = inv.M23; d[26] = inv.M33;
            d[28] = color.X; d[29] = color.Y; d[30] = color.Z; d[31] = color.W;
        }
    }

    /// <summary>Sends the instances written since the last upload to the graphics card.</summary>
    public void Upload()
    {
        if (Count == uploaded) return;
        if (Count > capacity)
        {
            // Grow to hold the whole frame so far, and send all of it: earlier runs must stay valid.
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
            capacity = Math.Max(256, (int)BitOperations.RoundUpToPowerOf2((uint)Count));
            vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
            uploaded = 0;
        }
        fixed (float* d = &data[uploaded * Floats])
        {
            Rlgl.UpdateVertexBuffer(vbo, d, (Count - uploaded) * Stride, uploaded * Stride);
        }
        uploaded = Count;
    }

    /// <summary>
    /// Binds a mesh's vertex array with its instance attributes reading from instance <paramref name="first"/>
    /// on. <paramref name="prepared"/> remembers, per vertex array, that the attributes were switched on.
    /// </summary>
    public bool Bind(uint vao, int first, ref bool prepared)
    {
        if (!Rlgl.EnableVertexArray(vao)) return false;
        Rlgl.EnableVertexBuffer(vbo);
        int offset = first * Stride;
        for (uint c = 0; c < 4; c++) Rlgl.SetVertexAttribute(ModelLocation + c, 4, GlFloat, false, Stride, offset + (int)c * 16);
        for (uint c = 0; c < 3; c++) Rlgl.SetVertexAttribute(NormalLocation + c, 3, GlFloat, false, Stride, offset + 64 + (int)c * 16);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlFloat, false, Stride, offset + 112);
        if (!prepared)
        {
            prepared = true;
            for (uint l = ModelLocation; l <= ColorLocation; l++)
            {
                Rlgl.EnableVertexAttribute(l);
                Rlgl.SetVertexAttributeDivisor(l, 1);
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
        capacity = 0;
    }
}
