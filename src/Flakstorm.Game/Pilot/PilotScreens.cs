using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// What the pilot presses on the screens around play, read off the buttons that are showing:
/// the same choices a player in a hurry makes. It never clicks through code: it finds the
/// button's widget and taps the window where the widget is drawn.
/// </summary>
public sealed class PilotScreens
{
    private const string PointsCaption = "POINTS REMAINING: ";

    // Looked for in this order; the first one showing is pressed. Skip, quit, home, back and
    // the reset buttons are never pressed.
    private static readonly string[] Wanted =
    {
        "BtnClose", "BtnAccept", "BtnDecline", "BtnTryAgain", "BtnNext", "BtnTapToStart", "TapArea", "BtnAdd", "BtnPlay",
    };

    // What a player buys first: the missiles and the laser hit hardest, the orbs keep the tank
    // alive, the later weapons come as they join the screen.
    private static readonly UpgradeWeapon[] BuyingOrder =
    {
        UpgradeWeapon.HomingMissle, UpgradeWeapon.Laser, UpgradeWeapon.OrbDefense,
        UpgradeWeapon.Rockets, UpgradeWeapon.FlakCannon, UpgradeWeapon.ThunderStrike,
    };

    private readonly World _world;
    private readonly string _modeButton;
    private readonly List<UIButton> _buttons = new();
    private readonly List<UILabel> _labels = new();
    private int _scanFrame = -1;
    private bool _continueUsed;
    private UIButton? _lastPressed;
    private int _lastPressFrame;

    public PilotScreens(World world, RootManager.GameMode mode)
    {
        _world = world;
        _modeButton = mode == RootManager.GameMode.Survival ? "BtnSurvival" : "BtnMission";
    }

    /// <summary>A button pressed once is left alone this long: the screen is answering.</summary>
    public const int FramesToAnswer = 150;

    /// <summary>Frames between two looks at the screen's buttons: a glance, not a stare.</summary>
    public const int FramesBetweenLooks = 15;

    /// <summary>The window point of the button to press now, if any screen asks for one.</summary>
    public bool TryChoose(out Vector2 screen)
    {
        screen = default;
        Look();
        var button = Choose();
        if (button is null) return false;
        var centre = Vector3.Transform(Vector3.Zero, button.Transform.LocalToWorld);
        screen = _world.Rendering.UI.Canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
        Pressed(button);
        return true;
    }

    private void Look()
    {
        var frame = (int)_world.Clock.FrameCount;
        if (_scanFrame >= 0 && frame - _scanFrame < FramesBetweenLooks) return;
        _scanFrame = frame;
        _buttons.Clear();
        _labels.Clear();
        var parts = new ScreenParts(_buttons, _labels);
        _world.VisitComponents(ref parts);
    }

    // Both lists in one walk over the scenes, each in the order FindObjectsOfType gives.
    private readonly struct ScreenParts(List<UIButton> buttons, List<UILabel> labels) : IComponentVisitor
    {
        public void Visit(Component component)
        {
            if (component is UIButton button) buttons.Add(button);
            else if (component is UILabel label) labels.Add(label);
        }
    }

    private UIButton? Choose()
    {
        if (Showing(_modeButton) is { } mode && !Answering(mode)) return mode;
        foreach (var name in Wanted)
        {
            if (name == "BtnAccept" && _continueUsed) continue;
            if (name == "BtnDecline" && !_continueUsed) continue;
            if (name == "BtnAdd")
            {
                if (NextAdd() is { } add) return add;
                continue;
            }
            if (Showing(name) is { } button && !Answering(button)) return button;
        }
        return null;
    }

    // A point goes to the weakest weapon on offer, the stronger ones first among equals, so the
    // points spread over the weapons before any reaches its top; a weapon at its top is not
    // pressed again, and with nothing left to buy the pilot goes on to Play.
    private UIButton? NextAdd()
    {
        if (PointsRemaining() <= 0) return null;
        UIButton? best = null;
        var bestLevel = int.MaxValue;
        var bestRank = int.MaxValue;
        foreach (var b in _buttons)
        {
            if (b.SceneObject.Name != "BtnAdd" || !IsShowing(b)) continue;
            if (b.Transform.Parent is not { } row || RowLevel(row) is not { } level || level >= UpgradeManager.MaxLevel) continue;
            var rank = Preference(row.SceneObject.Name);
            if (level > bestLevel || (level == bestLevel && rank >= bestRank)) continue;
            (best, bestLevel, bestRank) = (b, level, rank);
        }
        return best;
    }

    // The level the row's own label shows.
    private static int? RowLevel(Transform row)
    {
        for (var i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i).SceneObject;
            if (child.Name != "LblLevel" || child.GetComponent<UILabel>() is not { } label) continue;
            return int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
        }
        return null;
    }

    private static int Preference(string rowName)
    {
        for (var i = 0; i < BuyingOrder.Length; i++)
        {
            if (rowName == "Row_" + (int)BuyingOrder[i]) return i;
        }
        return BuyingOrder.Length;
    }

    private int PointsRemaining()
    {
        foreach (var label in _labels)
        {
            // The caption first: it rules out nearly every label without climbing to its root.
            if (!label.Text.StartsWith(PointsCaption, StringComparison.Ordinal) || !label.IsActiveAndEnabled) continue;
            return int.TryParse(label.Text.AsSpan(PointsCaption.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
        return 0;
    }

    private UIButton? Showing(string name)
    {
        foreach (var b in _buttons)
        {
            if (b.SceneObject.Name == name && IsShowing(b)) return b;
        }
        return null;
    }

    // What a player sees and can press: drawn, not greyed out, on a screen that takes presses.
    private static bool IsShowing(UIButton b)
    {
        if (!b.IsAlive() || !b.IsActiveAndEnabled || !b.IsEnabled) return false;
        if (b.Widget is not { } widget || widget.FinalAlpha < 0.05f) return false;
        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIRoot>() is { } root) return root.EventSystem is { IsActiveAndEnabled: true };
        }
        return false;
    }

    private bool Answering(UIButton button) =>
        ReferenceEquals(button, _lastPressed) && _world.Clock.FrameCount - _lastPressFrame < FramesToAnswer;

    private void Pressed(UIButton button)
    {
        _lastPressed = button;
        _lastPressFrame = (int)_world.Clock.FrameCount;
        switch (button.SceneObject.Name)
        {
            case "BtnAccept":
                _continueUsed = true;
                break;
            case "BtnAdd":
                _scanFrame = -1; // the points label changes at once
                break;
            case "BtnTryAgain" or "BtnNext" or "BtnTapToStart" or "TapArea" or "BtnPlay":
                _continueUsed = false; // a new game, with its own continue
                break;
        }
    }
}
