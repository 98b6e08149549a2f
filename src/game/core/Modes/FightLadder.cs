using OstrelSDK.Platform.Assets;

namespace Korvo;

/// <summary>The shipped ladder: its rungs from the first up, every fifth a boss.</summary>
public class FightLadder : Asset
{
    public const string AssetName = "Fights/Ladder";

    public List<FightConfig> fights = [];

    public static FightLadder Load() => Resources.Load<FightLadder>(AssetName) ??
        throw new InvalidOperationException($"The ladder asset '{AssetName}' is missing");
}
