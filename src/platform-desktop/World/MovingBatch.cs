using System.Numerics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Draws the moving parts merged into as few <see cref="MovingStream"/>s as their vertices fit in,
/// one call each: on the software rasteriser every call pays a fixed set-up and every vertex a
/// shader run, which a stream already in world space keeps to the least.
/// </summary>
internal sealed unsafe class MovingBatch : IDisposable
{
    private readonly List<Piece> pieces = [];
    private int used;

    /// <summary>Starts a frame's parts.</summary>
    public void Begin()
    {
        used = 0;
        Next();
    }

    /// <summary>Adds a part, nearest first.</summary>
    public void Add(PartShape shape, in Matrix4x4 world, Rendering.Material material, Rendering.PartCover? cover = null)
    {
        if (!pieces[used - 1].Stream.Add(shape, world, material, cover))
        {
            Next();
            pieces[used - 1].Stream.Add(shape, world, material, cover);
        }
    }

    /// <summary>Draws the frame's parts with <paramref name="shader"/>, bound by the caller, unblended: every part is fully opaque.</summary>
    public void Draw(LitShader shader)
    {
        Rlgl.DisableColorBlend();
        for (var i = 0; i < used; i++)
        {
            var piece = pieces[i];
            piece.Stream.End();
            if (piece.Stream.IndexCount > 0)
            {
                piece.Sync();
                shader.DrawInWorld(piece.VertexArray, piece.Stream.IndexCount);
            }
        }

        Rlgl.EnableColorBlend();
    }

    private void Next()
    {
        if (used == pieces.Count)
        {
            pieces.Add(new Piece());
        }

        pieces[used++].Stream.Begin();
    }

    public void Dispose()
    {
        foreach (var piece in pieces)
        {
            piece.Unload();
        }

        pieces.Clear();
    }

    /// <summary>One stream and its vertex array, with the capacity and versions its buffers hold.</summary>
    private sealed class Piece
    {
        private const int GlFloat = 0x1406;
        private uint geometryBuffer;
        private uint paintBuffer;
        private uint indexBuffer;
        private int vertexCapacity;
        private int indexCapacity;
        private int paintVersion = -1;
        private int indexVersion = -1;

        public MovingStream Stream { get; } = new();

        public uint VertexArray { get; private set; }

        public void Sync()
        {
            if (Stream.VertexCount > vertexCapacity || Stream.IndexCount > indexCapacity)
            {
                // Sized before unloading, which forgets the old capacities.
                var vertexRoom = Math.Max(Stream.VertexCount, vertexCapacity * 2);
                var indexRoom = Math.Max(Stream.IndexCount, indexCapacity * 2);
                Unload();
                Load(vertexRoom, indexRoom);
            }

            Rlgl.EnableVertexArray(VertexArray);
            Update(geometryBuffer, Stream.Geometry);
            if (paintVersion != Stream.PaintVersion)
            {
                Update(paintBuffer, Stream.Paint);
                paintVersion = Stream.PaintVersion;
            }

            if (indexVersion != Stream.IndexVersion)
            {
                var indices = Stream.Indices;
                fixed (ushort* data = indices)
                {
                    Rlgl.UpdateVertexBufferElements(indexBuffer, data, indices.Length * sizeof(ushort), 0);
                }

                indexVersion = Stream.IndexVersion;
            }

            Rlgl.DisableVertexArray();
        }

        private static void Update(uint buffer, ReadOnlySpan<float> values)
        {
            fixed (float* data = values)
            {
                Rlgl.UpdateVertexBuffer(buffer, data, values.Length * sizeof(float), 0);
            }
        }

        /// <summary>Makes empty buffers for this many vertices and indices, laid out as the moving-part shader reads them.</summary>
        private void Load(int vertices, int indices)
        {
            VertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(VertexArray);
            const int geometryStride = MovingStream.GeometryStride * sizeof(float);
            const int paintStride = MovingStream.PaintStride * sizeof(float);
            geometryBuffer = Rlgl.LoadVertexBuffer(null, vertices * geometryStride, true);
            Attribute(0, 3, geometryStride, 0);
            Attribute(2, 3, geometryStride, 3 * sizeof(float));
            paintBuffer = Rlgl.LoadVertexBuffer(null, vertices * paintStride, true);
            Attribute(3, 4, paintStride, 0);
            Attribute(4, 4, paintStride, 4 * sizeof(float));
            indexBuffer = Rlgl.LoadVertexBufferElement(null, indices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
            vertexCapacity = vertices;
            indexCapacity = indices;
            paintVersion = -1;
            indexVersion = -1;
        }

        /// <summary>Points an attribute location of the shader at floats in the buffer just bound.</summary>
        private static void Attribute(uint location, int size, int stride, int offset)
        {
            Rlgl.SetVertexAttribute(location, size, GlFloat, false, stride, offset);
            Rlgl.EnableVertexAttribute(location);
        }

        public void Unload()
        {
            if (VertexArray == 0)
            {
                return;
            }

            Rlgl.UnloadVertexArray(VertexArray);
            Rlgl.UnloadVertexBuffer(geometryBuffer);
            Rlgl.UnloadVertexBuffer(paintBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            VertexArray = 0;
            vertexCapacity = 0;
            indexCapacity = 0;
        }
    }
}
