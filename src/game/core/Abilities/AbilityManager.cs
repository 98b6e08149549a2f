using OstrelSDK.Core;

namespace Korvo;

/// <summary>
/// Holds the configured abilities, their stored tier levels and the equipped ability, and
/// activates the equipped one on the player's boxer.
/// </summary>
public class AbilityManager : Module
{
    private AbilitiesData data = null!;
    private AbilityManagerConfig config = null!;

    /// <summary>Raised by every <see cref="ChoseAbility"/> with the uid equipped.</summary>
    public event Action<string>? OnAbilityChosen;

    public IReadOnlyList<Ability> Abilities => config.abilities;

    protected override void OnInit(IApp app)
    {
        config = GetConfigAs<AbilityManagerConfig>() ?? new AbilityManagerConfig();
        data = app.DataManager!.GetOrCreateData<AbilitiesData>();
        data.abilities ??= new Dictionary<string, AbilityData>(StringComparer.Ordinal);
        data.chosenAbility ??= "";
        Reconcile();
    }

    /// <summary>
    /// Every configured ability gets a level per tier: stored lists grow with zeros to the
    /// configured number of tiers and are never cut; entries of abilities no longer configured stay.
    /// </summary>
    private void Reconcile()
    {
        foreach (var ability in config.abilities)
        {
            if (!data.abilities.TryGetValue(ability.uid, out var stored) || stored == null)
            {
                stored = new AbilityData();
                data.abilities[ability.uid] = stored;
            }

            stored.tiers ??= [];
            for (var j = stored.tiers.Count; j < ability.tiers.Length; j++)
            {
                stored.tiers.Add(0);
            }
        }
    }

    /// <summary>The first configured ability with the equipped uid; null when none is equipped or it is not configured.</summary>
    public Ability? GetChosenAbility()
    {
        foreach (var ability in config.abilities)
        {
            if (ability.uid == data.chosenAbility)
            {
                return ability;
            }
        }

        return null;
    }

    public bool IsAbilityChosen(string uid) => string.Equals(data.chosenAbility, uid, StringComparison.Ordinal);

    public void ChoseAbility(string uid)
    {
        data.chosenAbility = uid;
        app.DataManager?.SaveThisFrame();
        OnAbilityChosen?.Invoke(uid);
    }

    public AbilityData? GetAbilityData(string uid)
    {
        if (data.abilities.TryGetValue(uid, out var stored))
        {
            return stored;
        }

        LogError("Ability not found: " + uid);
        return null;
    }

    /// <summary>
    /// Activates the equipped ability on <paramref name="character"/> with its stored tier levels and
    /// answers the cooldown that launch starts, in seconds; null when no ability is equipped.
    /// </summary>
    public float? ActivatePlayerChosenAbility(Character character)
    {
        var ability = GetChosenAbility();
        var levels = ability == null ? null : GetAbilityData(ability.uid);
        if (ability == null || levels == null)
        {
            return null;
        }

        ability.Activate(character, levels.tiers);
        return ability.GetCooldownTime(levels.tiers[ability.GetCooldownTier()]);
    }
}
