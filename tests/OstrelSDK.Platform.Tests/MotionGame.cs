using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Tests;

/// <summary>A booted headless engine with an empty live scene, for tests of the engine's systems.</summary>
internal static class MotionGame
{
    public static HeadlessGame Start() => HeadlessGame.Create(_ => { });

    public static SceneObject Create(this HeadlessGame game, string name, SceneObject? parent = null)
    {
        var obj = game.Engine.Scenes.ActiveScene.CreateObject(name);
        if (parent != null)
        {
            obj.SetParent(parent);
        }

        return obj;
    }

    /// <summary>Runs <paramref name="frames"/> frames of exactly <paramref name="delta"/> seconds.</summary>
    public static void Frames(this HeadlessGame game, int frames, float delta)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Engine.RunFrame(delta);
        }
    }
}
