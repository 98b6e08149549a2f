namespace OstrelSDK.Platform.Desktop.World;

/// <summary>A rectangle of a target's pixels in OpenGL's window coordinates (origin at the bottom left), the far edges excluded.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Area => IsEmpty ? 0 : (X1 - X0) * (Y1 - Y0);

    public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;
}
