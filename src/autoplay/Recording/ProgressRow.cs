using System.Numerics;

namespace Korvo.Autoplay.Recording;

/// <summary>Where the player stood at the end of one simulated minute.</summary>
public sealed record ProgressRow(
    int Minute,
    int Level,
    BigInteger Experience,
    BigInteger Cash,
    BigInteger Gems,
    int DamageLevel,
    int HealthLevel,
    int RageLevel,
    int BagLevel,
    int LadderRung,
    int FightsWon,
    int FightsLost,
    int UpgradesBought);
