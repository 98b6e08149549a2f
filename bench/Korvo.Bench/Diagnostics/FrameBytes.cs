namespace Korvo.Bench.Diagnostics;

/// <summary>Managed bytes over a kind of frame: how many frames, how many of them allocated at all, how many bytes.</summary>
internal struct FrameBytes
{
    public long Frames;
    public long Allocating;
    public long Bytes;

    public readonly double PerFrame => Bytes / Math.Max(1.0, Frames);

    public void Add(long bytes)
    {
        Frames++;
        Bytes += bytes;
        if (bytes > 0)
        {
            Allocating++;
        }
    }
}
