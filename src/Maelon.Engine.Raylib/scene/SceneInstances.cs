using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Maelon.Engine.Raylib;

/// <summary>
/// One frame's per-instance data of the lit draws (a model and a normal matrix each) in one GPU buffer,
/// written once per frame, and the instanced draw that reads a run of it;
/// a world-space mesh can also be drawn without instancing. OpenGL 3.3 has no base instance, so a draw points the
/// instance attributes at its run before drawing.
/// </summary>
internal sealed unsafe class SceneInstances : IDisposable
{
    private const int GlFloat = 0x1406;
    // Model matrix (16 floats) then the 3×3 normal matrix, both column by column.
    public const int FloatsPerInstance = 16 + 9;
    private const int Stride = FloatsPerInstance * sizeof(float);

    private float* _staging;
    private int _capacity, _count, _gpuCapacity;
    private uint _buffer;

    public SceneInstances() => Grow(1024);

    public int Count => _count;

    public void Begin() => _count = 0;

    /// <summary>Appends an instance for a row-vector world matrix and returns its index.</summary>
    public int Add(in Matrix4x4 world)
    {
        if (_count == _capacity) Grow(_capacity * 2);
        Write(world, new Span<float>(_staging + _count * FloatsPerInstance, FloatsPerInstance));
        return _count++;
    }

    /// <summary>One instance as the shader reads it: the model matrix, then the normal matrix, column by column.</summary>
    public static void Write(in Matrix4x4 world, Span<float> instance)
    {
        // A row-vector matrix's memory is the column-major form of the same map in GL's column-vector terms.
        MemoryMarshal.Write(MemoryMarshal.AsBytes(instance), world);
        // Normals take the inverse transpose of the linear part; in row-vector terms that is the inverse itself.
        if (!Matrix4x4.Invert(world, out var inv)) inv = Matrix4x4.Identity;
        instance[16] = inv.M11; instance[17] = inv.M21; instance[18] = inv.M31;
        instance[19] = inv.M12; instance[20] = inv.M22; instance[21] = inv.M32;
        instance[22] = inv.M13; instance[23] = inv.M23; instance[24] = inv.M33;
    }

    /// <summary>Sends the frame's instances to the GPU; call after the last <see cref="Add"/> and before the first draw.</summary>
    public void Upload()
    {
        int bytes = _count * Stride;
        if (bytes == 0) return;
        if (_capacity > _gpuCapacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
            _gpuCapacity = _capacity;
        }
        Rlgl.UpdateVertexBuffer(_buffer, _staging, bytes, 0);
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="first"/> on with the shader in use.</summary>
    public void Draw(in RlMesh piece, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(piece.VaoId)) return;
        Rlgl.EnableVertexBuffer(_buffer);
        int offset = first * Stride;
        for (int c = 0; c < 4; c++)
            Point(ShaderSources.InstanceModelLocation + c, 4, offset + c * 4 * sizeof(float));
        for (int c = 0; c < 3; c++)
            Point(ShaderSources.InstanceNormalLocation + c, 3, offset + (16 + c * 3) * sizeof(float));
        Rlgl.DrawVertexArrayElementsInstanced(0, piece.TriangleCount * 3, null, count);
        // Leave the mesh's vertex array as raylib set it up, for its own draws of the same mesh.
        for (int c = 0; c < 4; c++) Rlgl.DisableVertexAttribute((uint)(ShaderSources.InstanceModelLocation + c));
        for (int c = 0; c < 3; c++) Rlgl.DisableVertexAttribute((uint)(ShaderSources.InstanceNormalLocation + c));
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws a run of the indices of a mesh whose vertices are in world space, once, with the shader in use.</summary>
    public static void DrawWorldSpace(in RlMesh piece, int firstIndex, int indexCount)
    {
        if (!Rlgl.EnableVertexArray(piece.VaoId)) return;
        // With no client array, rlgl turns the first index into the byte offset within the bound index buffer.
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
        Rlgl.DisableVertexArray();
    }

    private static void Point(int location, int size, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Grow(int capacity)
    {
        var bigger = (float*)NativeMemory.Alloc((nuint)(capacity * Stride));
        if (_staging is not null)
        {
            Buffer.MemoryCopy(_staging, bigger, (long)capacity * Stride, (long)_count * Stride);
            NativeMemory.Free(_staging);
        }
        _staging = bigger;
        _capacity = capacity;
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _gpuCapacity = 0;
        if (_staging is not null) NativeMemory.Free(_staging);
        _staging = null;
        _capacity = _count = 0;
    }
}
