using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>
/// Relays the punch clips' marked moments: "Hit" (the glove lands) and "Combo" (a follow-up punch
/// may start). Sits on the animated model, beside its animation player.
/// </summary>
public class CharacterAnimationEvents : Component
{
    public const string HIT_EVENT = "Hit";
    public const string COMBO_EVENT = "Combo";

    private AnimationPlayer? player;

    public event Action? OnAttack;
    public event Action? OnChainCombo;

    public void Attack() => OnAttack?.Invoke();

    public void ChainCombo() => OnChainCombo?.Invoke();

    protected override void Awake()
    {
        player = GetComponent<AnimationPlayer>();
        if (player != null)
        {
            player.EventFired += Relay;
        }
    }

    protected override void OnDestroy()
    {
        if (player != null)
        {
            player.EventFired -= Relay;
        }
    }

    private void Relay(string name)
    {
        switch (name)
        {
            case HIT_EVENT:
                Attack();
                break;
            case COMBO_EVENT:
                ChainCombo();
                break;
        }
    }
}
