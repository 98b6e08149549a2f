/*
 * Animates a button's scale and colour with short routines. Init captures the resting scale and
 * colour, and the other methods return to those values, so it has to run first; Button does this
 * in StartUp. Press and release move the scale, hover moves the colour, and interactable changes
 * set the colour at once.
 */
using System.Collections;
using System.Numerics;
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.UI;

/// <summary>
/// The standard button look: shrinks while pressed and springs back, greys out while not
/// interactable, optionally tints on hover. Animations run in game time.
/// </summary>
public class DefaultButtonAnimation : Component, IButtonAnimation
{
    public float scaleRatio = 0.9f;
    public float animationDuration = 0.1f;
    public bool interactableAffectsColor = true;
    public Color notInteractiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    public bool highlightOnMouseOver;
    public Color highlightColor = new(0.5f, 0.5f, 0.5f, 1f);
    public AudioClip? clickSfx;

    protected Vector3 startScale = Vector3.One;
    protected Color initColor = Color.White;
    protected Button? button;
    protected IAudioManager? audioManager;
    private bool initialised;
    private bool pressed;

    private Graphic? Graphic => button?.Image ?? (Graphic?)GetComponent<Image>();

    /// <summary>
    /// Repeat calls do nothing; otherwise a call during a press would capture the shrunken scale as
    /// the resting one.
    /// </summary>
    public virtual void Init()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        button = GetComponent<Button>();
        initColor = Graphic?.Color ?? Color.White;
        startScale = Transform.LocalScale;
        // The lookup goes through App.Ready, and presses are silent while no manager has been
        // found.
        if (clickSfx != null && audioManager == null)
        {
            App.Ready(() => App.Core?.TryGetModule(out audioManager));
        }
    }

    public virtual void PressAnimation()
    {
        pressed = true;
        Run(Press());
        if (clickSfx != null && audioManager != null)
        {
            audioManager.PlayOneShot(clickSfx, 1f, false);
        }
    }

    /// <summary>
    /// The flag matters right after a press: the first press step writes the scale at t = 0, which
    /// still equals startScale.
    /// </summary>
    public virtual void ReleaseAnimation()
    {
        // A button shown again at rest has nothing to spring back from: no routine is started.
        if (!pressed && Transform.LocalScale == startScale)
        {
            return;
        }

        pressed = false;
        Run(Release());
    }

    /// <summary>
    /// The new state arrives as an argument because Button.Interactable calls this before storing
    /// its field.
    /// </summary>
    public virtual void OnInteractableStateChanged(bool value)
    {
        if (interactableAffectsColor && Graphic is { } graphic)
        {
            graphic.Color = value ? initColor : notInteractiveColor;
        }
    }

    public virtual void Highlight(bool value)
    {
        if (highlightOnMouseOver)
        {
            Run(value ? Tint(initColor, highlightColor) : Tint(highlightColor, initColor));
        }
    }

    /// <summary>
    /// On an inactive object the animation is dropped, leaving scale and colour as they are.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(routine);
        }
    }

    /// <summary>
    /// Puts back the colour a hover tint may have changed. Scale is left to Button.OnEnable, which
    /// asks for a release.
    /// </summary>
    protected override void OnDisable()
    {
        if (interactableAffectsColor)
        {
            OnInteractableStateChanged(button?.interactable ?? true);
        }
        else if (Graphic is { } graphic)
        {
            graphic.Color = initColor;
        }
    }

    /// <summary>
    /// With the default ratio 0.9 and a start scale of 1, t = 0.5 gives 0.95.
    /// </summary>
    private IEnumerator Press()
    {
        var t = 0f;
        while (t < 1f)
        {
            Transform.LocalScale = Vector3.Lerp(startScale, startScale * scaleRatio, Math.Clamp(t, 0f, 1f));
            t += GameTime.DeltaTime / animationDuration;
            yield return null;
        }
    }

    private IEnumerator Release()
    {
        // Starts from the current scale, so a press cut short springs back without a jump.
        var from = Transform.LocalScale;
        var t = 0f;
        while (true)
        {
            // Ends by assigning startScale itself, since ReleaseAnimation compares for exact
            // equality.
            if (t >= 1f)
            {
                Transform.LocalScale = startScale;
                yield break;
            }

            Transform.LocalScale = Vector3.Lerp(from, startScale, Math.Clamp(t, 0f, 1f));
            t += GameTime.DeltaTime / animationDuration;
            yield return null;
        }
    }

    private IEnumerator Tint(Color from, Color to)
    {
        var t = 0f;
        while (t < 1f)
        {
            // Advancing before drawing lets the last step reach the target: 0.04 s frames over 0.1
            // s give 0.4, 0.8, then 1.2 clamped to 1.
            t += GameTime.DeltaTime / animationDuration;
            if (Graphic is { } graphic)
            {
                graphic.Color = Color.Lerp(from, to, Math.Clamp(t, 0f, 1f));
            }

            yield return null;
        }
    }
}
