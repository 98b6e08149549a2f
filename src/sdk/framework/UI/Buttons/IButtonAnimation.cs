namespace OstrelSDK.UI;

/// <summary>What a button's look does as it is pressed, released, enabled or hovered.</summary>
public interface IButtonAnimation
{
    void Init();

    void PressAnimation();

    void ReleaseAnimation();

    void OnInteractableStateChanged(bool value);

    void Highlight(bool value);
}
