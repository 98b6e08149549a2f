using OstrelSDK.Core;

namespace OstrelSDK.Tests.Framework.Data
{
    public enum Stance
    {
        Orthodox = 0,
        Southpaw = 1,
        Switch = 2,
    }

    /// <summary>A record with every kind of member the store must carry.</summary>
    public class ProgressData : ModuleData
    {
        public int level = 1;
        public long coins = 100;
        public Stance stance;
        public List<int> rungs = [];
        public Dictionary<string, int> counters = [];
        public string? nickname;

        public string Title { get; set; } = "Rookie";
    }

    /// <summary>A record that implements the marker directly, without a version.</summary>
    public class SandbagData : IData
    {
        public int health = 10;
    }
}

// The same record class before and after a field was added: one short name, one key.
namespace OstrelSDK.Tests.Framework.Data.Before
{
    public class GearData : ModuleData
    {
        public int gloves;
    }
}

namespace OstrelSDK.Tests.Framework.Data.After
{
    public class GearData : ModuleData
    {
        public int gloves;
        public int boots = 3;
    }
}
