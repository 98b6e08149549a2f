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

namespace OstrelSDK.Tests.Framework.Data
{
    using System.Text.Json;
    using System.Text.Json.Serialization;

    /// <summary>A value with a JSON form of its own, as amounts have: an object with its decimal text.</summary>
    [JsonConverter(typeof(PurseConverter))]
    public readonly record struct Purse(long Amount);

    public sealed class PurseConverter : JsonConverter<Purse>
    {
        public override Purse Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            using var doc = JsonDocument.ParseValue(ref reader);
            return new Purse(long.Parse(doc.RootElement.GetProperty("stringValue").GetString()!, System.Globalization.CultureInfo.InvariantCulture));
        }

        public override void Write(Utf8JsonWriter writer, Purse value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteString("stringValue", value.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
    }

    public class PrizeData : ModuleData
    {
        public Purse purse;
        public List<Purse> history = [];
    }

    /// <summary>A record with an amount that can never be negative.</summary>
    public class EarningsData : ModuleData, ICheckedData
    {
        public OstrelSDK.Utils.BigNumber amount = 50;

        public string? FindProblem() => amount < OstrelSDK.Utils.BigNumber.Zero ? "amount is negative" : null;
    }

    /// <summary>A record whose current content cannot be written (NaN has no JSON number).</summary>
    public class BrokenGaugeData : ModuleData
    {
        public float reading;
    }
}
