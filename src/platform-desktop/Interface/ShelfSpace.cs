namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>Room in a texture handed out in rows (shelves), as boxes arrive, one texel apart.</summary>
public sealed class ShelfSpace(int width, int height)
{
    private int x;
    private int y;
    private int shelf;

    public bool TryTake(int w, int h, out int atX, out int atY)
    {
        if (x + w > width)
        {
            x = 0;
            y += shelf + 1;
            shelf = 0;
        }

        if (w > width || y + h > height)
        {
            atX = atY = 0;
            return false;
        }

        atX = x;
        atY = y;
        x += w + 1;
        shelf = Math.Max(shelf, h);
        return true;
    }

    public void Reset() => x = y = shelf = 0;
}
