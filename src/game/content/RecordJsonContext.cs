using System.Text.Json.Serialization;
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Notifications;
using OstrelTools.BigWallet;
using OstrelTools.Leaderboard;
using OstrelTools.RateUs;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// Compiled JSON metadata for the game's saved records, read and written from the boot on, so
/// the first save does not build its readers and writers by reflection. The same text either way.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LocalClockData))]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(BagData))]
[JsonSerializable(typeof(AbilitiesData))]
[JsonSerializable(typeof(TutorialData))]
[JsonSerializable(typeof(StatisticsData))]
[JsonSerializable(typeof(BigWalletData))]
[JsonSerializable(typeof(SimpleSkinsData))]
[JsonSerializable(typeof(AudioData))]
[JsonSerializable(typeof(NotificationsData))]
[JsonSerializable(typeof(RateUsData))]
[JsonSerializable(typeof(FakeLeaderboardData))]
internal sealed partial class RecordJsonContext : JsonSerializerContext;
