namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// The kinds of light a surface is lit by, without their values (colour, strength, place): what a
/// backend's shading code depends on, so that lights that move or change colour never change it.
/// </summary>
public readonly record struct LightSet(int Directional, int Point)
{
    public int Count => Directional + Point;

    /// <summary>The kinds of the first <paramref name="max"/> lights of <paramref name="lights"/>, in any order.</summary>
    public static LightSet Of(IReadOnlyList<Light> lights, int max)
    {
        var directional = 0;
        var point = 0;
        for (var i = 0; i < lights.Count && i < max; i++)
        {
            if (lights[i].Type == LightType.Point)
            {
                point++;
            }
            else
            {
                directional++;
            }
        }

        return new LightSet(directional, point);
    }

    public override string ToString() => $"{Directional} directional, {Point} point";
}
