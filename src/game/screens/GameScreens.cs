namespace Korvo;

/// <summary>
/// The windows of the fight ladder, the result screens, the ranking and the rating prompt, in the
/// order they stack (later ones cover earlier ones). Tooltips and flying coins are the overlays'.
/// </summary>
internal static class GameScreens
{
    public static void Build(OstrelSDK.Platform.Scenes.SceneObject canvas)
    {
        FightScreens.Window(canvas, FightLadder.Load());
        ResultScreens.Win(canvas);
        ResultScreens.Lose(canvas);
        LeaderboardScreens.Window(canvas);
        RateUsScreen.Window(canvas);
        RateUsScreen.Popup(canvas);
        WelcomeBackScreen.Build(canvas);
    }
}
