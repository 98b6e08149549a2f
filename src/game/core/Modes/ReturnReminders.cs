namespace Korvo;

/// <summary>The three notifications that call the player back, scheduled whenever the game goes to the background.</summary>
public static class ReturnReminders
{
    public static readonly IReadOnlyList<(string Id, string Title, string Text, long Delay)> All =
    [
        ("tired_1h", "Are you tired?", "Your opponents grow stronger while you rest!", 3600),
        ("offline_24h", "Earned offline income!", "Collect your huge offline earnings!", 86400),
        ("offline_48h", "We miss you!", "Boxing ring feels empty without you...", 172800),
    ];
}
