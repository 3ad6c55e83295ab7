/*
 * Runs one clip from opening to dismissal and reports back through three callbacks. Open copies
 * the template under the ad host and hands the settings to Play, which wires the buttons, silences
 * other input and draws the first frame. Update then adds up unscaled time, redraws through Show
 * and, once the clip length is reached, swaps the skip button for the close button. Both buttons
 * lead to Dismiss, which restores input, destroys the overlay and reports the outcome. The flags
 * for ended and dismissed keep the end and the outcome from being reported twice.
 */
using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The simulated networks' video player: a short sponsor clip over everything, on unscaled time
/// (it plays while the continue offer holds play at 0). A countdown runs to the reward; the skip
/// button comes after a few seconds, the close button at the end. While it shows, every other UI
/// stops taking input.
/// </summary>
public sealed class AdVideoOverlay : Behaviour
{
    private static readonly string[] Taglines = ["FLAKSTORM ARMORY", "THICKER ARMOUR. FASTER GUNS.", "NOW WITH THUNDER STRIKE", "ROLL OUT, COMMANDER!"];

    public UILabel? LabelTitle;
    public UILabel? LabelTagline;
    public UILabel? LabelCountdown;
    public UISprite? ProgressFill;
    public UISprite? Tank;
    public UISprite[] Stars = [];
    public UIButton? SkipButton;
    public UIButton? CloseButton;
    public UIButton? SponsorArea;

    [NonSerialized] private float _clipSeconds = 8f;
    [NonSerialized] private float _skipAfter = 3f;
    [NonSerialized] private float _elapsed;
    [NonSerialized] private bool _ended;
    [NonSerialized] private bool _dismissed;
    /// <summary>
    /// The last number written to the countdown; -1 differs from the first count, so the first call
    /// of Show writes the label.
    /// </summary>
    [NonSerialized] private int _shownSecond = -1;
    [NonSerialized] private Action _onClipEnded = static () => { };
    [NonSerialized] private Action<AdOutcome> _onDismissed = static _ => { };
    [NonSerialized] private Action _onClicked = static () => { };
    /// <summary>
    /// Holds just the event systems this overlay switched off, so that Dismiss does not enable one
    /// that was already off before the clip.
    /// </summary>
    [NonSerialized] private readonly List<UIEventSystem> _silenced = new();

    /// <summary>
    /// Turns false again at the end of the clip, so from then on leaving counts as completed and no
    /// longer as skipped.
    /// </summary>
    public bool IsSkippable => !_ended && _elapsed >= _skipAfter;

    public bool IsEnded => _ended;

    /// <summary>Plays a clip from the overlay template, or answers null when the template is missing.</summary>
    public static AdVideoOverlay? Open(World world, string title, float clipSeconds, float skipAfter, Action onClipEnded, Action<AdOutcome> onDismissed, Action onClicked)
    {
        if (world.Resources.Load<SceneObject>(AdOverlayTemplates.Path) is not { } template)
        {
            world.Log.Error("No video player: the template " + AdOverlayTemplates.Path + " is missing");
            return null;
        }
        var copy = world.Instantiate(template, AdNetworkHost.For(world).Transform);
        var overlay = copy.GetComponent<AdVideoOverlay>();
        // A template without this component cannot play, so the copy is removed before null is
        // answered; otherwise it would stay under the long-lived host.
        if (overlay is null)
        {
            world.Destroy(copy);
            return null;
        }
        // The minimum of 0.5 seconds keeps the division by the clip length in Show away from zero.
        // A skip time past the end is cut to the clip length: 12 for an 8-second clip becomes 8,
        // and since Update tests the end first, the skip button then never appears.
        overlay.Play(title, MathF.Max(clipSeconds, 0.5f), Math.Clamp(skipAfter, 0f, clipSeconds), onClipEnded, onDismissed, onClicked);
        return overlay;
    }

    private void Play(string title, float clipSeconds, float skipAfter, Action onClipEnded, Action<AdOutcome> onDismissed, Action onClicked)
    {
        _clipSeconds = clipSeconds;
        _skipAfter = skipAfter;
        _onClipEnded = onClipEnded;
        _onDismissed = onDismissed;
        _onClicked = onClicked;
        if (LabelTitle.IsAlive()) LabelTitle!.Text = title;
        SkipButton?.OnClick.Add(SkipTouched);
        CloseButton?.OnClick.Add(CloseTouched);
        SponsorArea?.OnClick.Add(SponsorTouched);
        SetShown(SkipButton, false);
        SetShown(CloseButton, false);
        SilenceOtherInput();
        // Draws time 0 at once, so the template's own texts and positions are not seen before the
        // first Update.
        Show(0f);
    }

    protected override void Update()
    {
        if (_dismissed) return;
        _elapsed += Time.UnscaledDeltaTime;
        // Comes before the end check: on the last frame Show may still write a count, and "REWARD
        // EARNED" then replaces it. Once the clip has ended, Show leaves that label alone.
        Show(_elapsed);
        if (!_ended && _elapsed >= _clipSeconds)
        {
            // Set before the callback, so the end is announced once and code called from it
            // already sees IsEnded as true.
            _ended = true;
            SetShown(SkipButton, false);
            SetShown(CloseButton, true);
            if (LabelCountdown.IsAlive()) LabelCountdown!.Text = "REWARD EARNED";
            // Tells of the earned reward while the overlay is still open; the outcome follows only
            // when the player closes it.
            _onClipEnded();
        }
        else if (!_ended && IsSkippable && SkipButton.IsAlive() && !SkipButton!.SceneObject.ActiveSelf)
        {
            SetShown(SkipButton, true);
        }
    }

    /// <summary>Leaves before the end: no reward. Does nothing until the skip button has come.</summary>
    public void SkipTouched()
    {
        if (IsSkippable) Dismiss(AdOutcome.Skipped);
    }

    /// <summary>Only the end of the clip offers the close.</summary>
    public void CloseTouched()
    {
        if (_ended) Dismiss(AdOutcome.Completed);
    }

    private void SponsorTouched() => _onClicked();

    private void Dismiss(AdOutcome outcome)
    {
        // A second touch after the first would otherwise report another outcome.
        if (_dismissed) return;
        _dismissed = true;
        for (var i = 0; i < _silenced.Count; i++)
        {
            // An event system may have been destroyed during the clip, for example by a scene
            // change, hence the check.
            if (_silenced[i].IsAlive()) _silenced[i].Enabled = true;
        }
        _silenced.Clear();
        World.Destroy(SceneObject);
        // Called last, when other input is enabled again and the overlay is marked for removal, so
        // the receiver can open UI of its own.
        _onDismissed(outcome);
    }

    private void SilenceOtherInput()
    {
        var own = SceneObject.GetComponent<UIEventSystem>();
        foreach (var system in World.FindObjectsOfType<UIEventSystem>())
        {
            // The overlay's own event system stays on, or its buttons could not be touched.
            if (system == own || !system.Enabled) continue;
            system.Enabled = false;
            _silenced.Add(system);
        }
    }

    // The clip: the tank rolls across, the stars turn and pulse, a tagline every two seconds, the bar fills.
    private void Show(float t)
    {
        var progress = Math.Clamp(t / _clipSeconds, 0f, 1f);
        if (ProgressFill.IsAlive()) ProgressFill!.FillAmount = progress;
        if (Tank.IsAlive())
        {
            // The fraction of a three-second lap: at 4.5 seconds it is 0.5, which puts the tank at
            // x = 0, midway between -330 and 330. The absolute sine makes it hop up to 6 units
            // above -40.
            var lap = t / 3f % 1f;
            Tank!.Transform.LocalPosition = new Vector3(-330f + 660f * lap, -40f + 6f * MathF.Abs(MathF.Sin(t * 9f)), 0f);
        }
        for (var i = 0; i < Stars.Length; i++)
        {
            if (!Stars[i].IsAlive()) continue;
            // The index shifts the phase and, below, raises the turning speed, so the stars do not
            // move in step. The scale swings between 0.75 and 1.25.
            var pulse = 1f + 0.25f * MathF.Sin(t * 4f + i * 1.3f);
            Stars[i].Transform.LocalScale = new Vector3(pulse, pulse, 1f);
            Stars[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * (1.5f + i * 0.4f));
        }
        // The remainder starts the list again: with four taglines, second 9 gives index 4, which
        // becomes 0.
        if (LabelTagline.IsAlive()) LabelTagline!.Text = Taglines[(int)(t / 2f) % Taglines.Length];
        if (_ended || !LabelCountdown.IsAlive()) return;
        // Rounded up, so an 8-second clip starts at 8 and still reads 1 during its last second.
        // The text is built again only when this number changes, not on each frame.
        var left = (int)MathF.Ceiling(_clipSeconds - t);
        if (left == _shownSecond) return;
        _shownSecond = left;
        LabelCountdown!.Text = "REWARD IN " + left.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part.IsAlive()) part!.SceneObject.SetActive(shown);
    }
}
