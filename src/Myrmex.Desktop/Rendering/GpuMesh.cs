using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// One merged model mesh on the GPU with three instance streams (opaque, crossing between levels, and
/// see-through, so a later upload of a frame never waits on an earlier draw). Each stream is a vertex array that reads the
/// shared vertices and indices plus its own per-instance buffer.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly Stream[] _streams = new Stream[3];

    private sealed class Stream
    {
        public uint VertexArray;
        public uint InstanceBuffer;
        public int Capacity;
    }

    public GpuMesh(ModelMesh data)
    {
        IndexCount = data.Indices.Length;
        TriangleCount = data.TriangleCount;
        // Loading an index buffer binds it to whatever vertex array is bound; make sure that is none.
        Rlgl.DisableVertexArray();
        fixed (ModelVertex* v = data.Vertices) _vertexBuffer = Rlgl.LoadVertexBuffer(v, data.Vertices.Length * ModelVertex.Stride, false);
        fixed (ushort* i = data.Indices) _indexBuffer = Rlgl.LoadVertexBufferElement(i, data.Indices.Length * sizeof(ushort), false);
        for (int s = 0; s < _streams.Length; s++)
        {
            var stream = new Stream { VertexArray = Rlgl.LoadVertexArray() };
            Rlgl.EnableVertexArray(stream.VertexArray);
            Rlgl.EnableVertexBuffer(_vertexBuffer);
            Attribute(LitShader.PositionLocation, 3, GlFloat, false, ModelVertex.Stride, 0, 0);
            Attribute(LitShader.NormalLocation, 3, GlFloat, false, ModelVertex.Stride, 12, 0);
            Attribute(LitShader.PivotLocation, 3, GlFloat, false, ModelVertex.Stride, 24, 0);
            Attribute(LitShader.AxisLocation, 3, GlFloat, false, ModelVertex.Stride, 36, 0);
            Attribute(LitShader.MotionLocation, 2, GlFloat, false, ModelVertex.Stride, 48, 0);
            Attribute(LitShader.PaintLocation, 4, GlUnsignedByte, true, ModelVertex.Stride, 56, 0);
            Attribute(LitShader.FixedLocation, 4, GlUnsignedByte, true, ModelVertex.Stride, 60, 0);
            Rlgl.EnableVertexBufferElement(_indexBuffer);
            AllocateInstances(stream, 256);
            Rlgl.DisableVertexArray();
            _streams[s] = stream;
        }
    }

    public int IndexCount { get; }

    public int TriangleCount { get; }

    /// <summary>Uploads <paramref name="instances"/> and draws them all in one call (stream 0 opaque, 1 crossing, 2 see-through).</summary>
    public void Draw(int stream, ReadOnlySpan<InstanceData> instances)
    {
        if (instances.IsEmpty) return;
        var s = _streams[stream];
        Rlgl.EnableVertexArray(s.VertexArray);
        if (instances.Length > s.Capacity)
        {
            Rlgl.UnloadVertexBuffer(s.InstanceBuffer);
            AllocateInstances(s, Math.Max(instances.Length, s.Capacity * 2));
        }
        fixed (InstanceData* p = instances)
            Rlgl.UpdateVertexBuffer(s.InstanceBuffer, p, instances.Length * InstanceData.Stride, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, instances.Length);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalised, int stride, int offset, int divisor)
    {
        Rlgl.SetVertexAttribute((uint)location, size, type, normalised, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        if (divisor > 0) Rlgl.SetVertexAttributeDivisor((uint)location, divisor);
    }

    /// <summary>Makes the stream's instance buffer and wires its attributes (the vertex array must be bound).</summary>
    private static void AllocateInstances(Stream s, int capacity)
    {
        s.Capacity = capacity;
        s.InstanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Stride, true);
        for (int k = 0; k < 4; k++) Attribute(LitShader.InstanceMatrixLocation + k, 4, GlFloat, false, InstanceData.Stride, k * 16, 1);
        Attribute(LitShader.InstanceColourLocation, 4, GlUnsignedByte, true, InstanceData.Stride, 64, 1);
        Attribute(LitShader.InstanceAccentLocation, 4, GlUnsignedByte, true, InstanceData.Stride, 68, 1);
        Attribute(LitShader.InstanceAnimLocation, 4, GlFloat, false, InstanceData.Stride, 72, 1);
        Attribute(LitShader.InstanceExtrasLocation, 4, GlUnsignedByte, true, InstanceData.Stride, 88, 1);
    }

    public void Dispose()
    {
        foreach (var s in _streams)
        {
            if (s == null) continue;
            Rlgl.UnloadVertexBuffer(s.InstanceBuffer);
            Rlgl.UnloadVertexArray(s.VertexArray);
        }
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }
}
