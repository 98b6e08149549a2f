using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The part of a raised button's lip that can show. The lip is the face's rounded rectangle
/// moved down; under an opaque face only its bottom shows: the drop itself and the notches the
/// face's lower corners leave. A rounded rectangle of the lip's width and corner radius, tall
/// enough to hold both lower corners and the drop, has exactly the lip's outline there, and its
/// own upper corners fall under the face's straight sides, so drawing it in place of the whole lip
/// changes no pixel and saves most of the lip's fill.
/// </summary>
public static class LipBand
{
    /// <summary>
    /// The rectangle to draw the lip as and its corner radius, given the face, the drop and the
    /// face's corner radius in pixels. The whole lip when the face does not hide its middle (a
    /// translucent face, a face too short for the band to hide its upper corners, no corners).
    /// </summary>
    public static (UiRect Rect, float Radius) Visible(UiRect face, float drop, float radius, bool opaqueFace)
    {
        var lip = new UiRect(face.X, face.Y + drop, face.Width, face.Height);
        // raylib holds the radius to half the shorter side: the band is drawn with the radius
        // the whole lip gets, so its corners are the same triangles.
        var r = MathF.Min(radius, MathF.Min(face.Width, face.Height) * 0.5f);
        if (!opaqueFace || drop <= 0f || r <= 0f || !float.IsFinite(r) || !float.IsFinite(drop))
        {
            return (lip, radius);
        }

        // The band's straight sides must reach up past the face's lower corners (2r + drop), and
        // its upper corners must fall where the face is full width, below the face's upper corners (3r).
        if (face.Height < MathF.Max(3f * r, 2f * r + drop))
        {
            return (lip, radius);
        }

        var height = 2f * r + drop;
        return (new UiRect(face.X, lip.YMax - height, face.Width, height), r);
    }
}
