/*
 * Defines the asset classes that the loading tests fill from JSON. Field initializers are part of
 * the fixtures: tests that leave a field out of the JSON expect its initial value, so changing one
 * can break them. Abstract bases such as Gear force a file to name its class, while Gauge records
 * what its load hook saw.
 */
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

public enum Element
{
    Fire = 0,
    Ice = 1,
    Storm = 2,
}

public sealed class DamageRange
{
    public int min = 1;
    public int max = 2;
}

public sealed class Weapon : Asset
{
    public int power = 5;
    public Element element = Element.Fire;
    public DamageRange damage = new();
    public string title = "unnamed";
}

public abstract class Gear : Asset
{
    public int weight = 1;
}

public sealed class Helmet : Gear
{
    public int armor = 3;
}

public sealed class Boots : Gear
{
    public float speed = 1.5f;
}

public sealed class Hero : Asset
{
    public Weapon? weapon = null;
    public Gear? gear = null;
    public List<Weapon> spares = [];
    public Gear[] pack = [];
    public Hero? rival = null;
}

/// <summary>Assets referenced from inside a plain (non-asset) object.</summary>
public sealed class LootTable : Asset
{
    public List<LootEntry> entries = [];
}

public sealed class LootEntry
{
    public Weapon? weapon = null;
    public int weight = 1;
}

public abstract class TestManifestBase : Asset
{
    public int targetFramerate = 60;
}

public sealed class TestGameManifest : TestManifestBase
{
    public string firstScene = "Title";
}

public sealed class Gauge : Asset, IAssetLoaded
{
    public int min = 0;
    public int max = 10;
    public int span;
    public int loadedCalls;
    public string nameWhenLoaded = "";

    /// <summary>
    /// The call count and name are recorded before the range check, so they are set even when it
    /// throws. Equal bounds are accepted and give a span of 0; min 9 with max 1 throws and leaves
    /// span unset.
    /// </summary>
    public void OnLoaded()
    {
        loadedCalls++;
        nameWhenLoaded = Name;
        if (min > max)
        {
            throw new InvalidOperationException("min above max");
        }

        span = max - min;
    }
}

public sealed class Dashboard : Asset
{
    public Gauge? main = null;
}
