/*
 * Fills one ranking row from a LeaderboardEntry. Setup keeps the entry in Entry and writes it to
 * whichever scene parts are assigned, so another call with a different entry replaces what the row
 * shows.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;

namespace OstrelTools.Leaderboard;

/// <summary>One row of a ranking: place, flag, name and score; the player's own row is highlighted and has no flag.</summary>
public class LeaderboardEntryHolder : ElementFor<LeaderboardEntry>
{
    public const string PLACE_FORMAT = "#{0}";

    public Text? scoreText;
    public Text? placeText;
    public Text? nameText;
    public Image? countryIcon;
    public SceneObject? localPlayerHighlight;

    public LeaderboardEntry? Entry { get; private set; }

    public override void Setup(LeaderboardEntry item)
    {
        Entry = item;
        var player = item.IsPlayer;
        // Both switches are set on each call, in either direction, so a row that last showed the
        // player turns back into an ordinary one.
        countryIcon?.SceneObject.SetActive(!player);
        localPlayerHighlight?.SetActive(player);
        // On the player's row the sprite keeps its earlier value, which stays unseen because the
        // icon's object was just switched off.
        if (countryIcon != null && !player)
        {
            countryIcon.Sprite = item.countryIcon;
        }

        if (scoreText != null)
        {
            scoreText.Value = item.score.ToPrettyString();
        }

        if (nameText != null)
        {
            nameText.Value = item.name;
        }

        if (placeText != null)
        {
            placeText.Value = string.Format(PLACE_FORMAT, item.place);
        }
    }
}
