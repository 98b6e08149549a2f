/*
 * Assembles the player and the opponent from the same parts. Both entry points build a rig, add
 * the character component, pass it through Equip for what the two share, and finish with Place,
 * which puts the boxer into the scene. The player alone gets the upgrade effects and chime in
 * between, so the root is fully fitted out before the scene receives it.
 */
using System.Numerics;
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;
using OstrelTools.Utils;

namespace Korvo;

/// <summary>Puts behaviour, clips, effects and sounds on the two boxers.</summary>
internal static class Fighters
{
    public static PlayerCharacter Player(Scene scene, Vector3 at, float yaw)
    {
        var root = BoxerRig.Build("Player", BoxerLook.Player);
        var player = root.AddComponent<PlayerCharacter>();
        Equip(player, root);
        player.upgradeDamageVfx = GymEffects.Upgrade(root, "Upgrade Damage", Color.FromHex(0xFF4A3A));
        player.upgradeHealthVfx = GymEffects.Upgrade(root, "Upgrade Health", Color.FromHex(0x3BE37A));
        player.upgradeRageVfx = GymEffects.Upgrade(root, "Upgrade Rage", Color.FromHex(0xFFB020));
        player.upgradeSfx = SoundBank.Shared.Get(SoundNames.UpgradeChime);
        Place(scene, root, at, yaw);
        return player;
    }

    public static NpcCharacter Opponent(Scene scene, Vector3 at, float yaw)
    {
        var root = BoxerRig.Build("Opponent", BoxerLook.Opponent);
        var npc = root.AddComponent<NpcCharacter>();
        Equip(npc, root);
        Place(scene, root, at, yaw);
        return npc;
    }

    /// <summary>
    /// Fills the fields both boxers have in common. The clips come from BoxerClips.Shared, while
    /// the effects are built anew under this boxer's own root.
    /// </summary>
    private static void Equip(Character character, SceneObject root)
    {
        root.AddComponent<FlashEffect>();
        var clips = BoxerClips.Shared;
        character.attackClips = clips.Attacks;
        character.flinchClips = clips.Flinches;
        character.idleClip = clips.Idle;
        character.tiredClip = clips.Tired;
        character.rageVfx = GymEffects.Rage(root);
        character.coolingOffVfx = GymEffects.Steam(root);
        // The sparks sit at 1.35 above the boxer's root and 0.22 along its local +Z, so they turn
        // with the boxer's yaw.
        character.gotHitVfxPool = GymEffects.Pool(root, "Got Hit", GymEffects.HitSparks, new Vector3(0f, 1.35f, 0.22f));
        character.punchSfx = SoundBank.Shared.Get(SoundNames.PunchLight1);
        character.punchSfxAlt = SoundBank.Shared.Get(SoundNames.PunchHeavy1);
        character.enterRageSfx = SoundBank.Shared.Get(SoundNames.RageRoar);
        PrepareClips(root, clips);
        // Spare tweens for a flash over the boxer's last one (at most one a renderer each), as the bag does.
        Tween.Reserve<float>(2 * root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length);
    }

    // Bound to the rig while the scene is built, so a boxer's first punch or flinch makes nothing.
    private static void PrepareClips(SceneObject root, BoxerClips clips)
    {
        // A rig without AnimationStates is left as it is: nothing is prepared and no error is
        // raised.
        if (root.GetComponentInChildren<AnimationStates>() is not { } states)
        {
            return;
        }

        foreach (var clip in clips.Attacks)
        {
            states.Prepare(clip);
        }

        foreach (var clip in clips.Flinches)
        {
            states.Prepare(clip);
        }

        states.Prepare(clips.Idle);
        states.Prepare(clips.Tired);
    }

    /// <summary>
    /// The yaw is in degrees about +Y. A yaw of 100 turns +Z to about (0.98, 0, -0.17), which is
    /// mostly along +X and slightly toward the camera. The pose is set before the root joins the
    /// scene.
    /// </summary>
    private static void Place(Scene scene, SceneObject root, Vector3 at, float yaw)
    {
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        scene.AddRoot(root);
    }
}
