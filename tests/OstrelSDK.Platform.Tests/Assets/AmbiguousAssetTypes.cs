using OstrelSDK.Platform.Assets;

// Two classes sharing a short name, so "$type" lookups have to fall back to the full name.
namespace OstrelSDK.Platform.Tests.Assets.North
{
    public sealed class Twin : Asset
    {
        public string side = "north";
    }
}

namespace OstrelSDK.Platform.Tests.Assets.South
{
    public sealed class Twin : Asset
    {
        public string side = "south";
    }
}
