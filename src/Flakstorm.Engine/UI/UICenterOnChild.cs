using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Sits on a scroll view's content and keeps one of its children (a page) in the middle of
/// the window: after every drag it springs to the page nearest the window's centre, and
/// <see cref="CenterOn"/> springs to a given page. <see cref="OnCenter"/> reports each page it
/// heads for, at the moment it picks it.
/// </summary>
public sealed class UICenterOnChild : Behaviour
{
    [NonSerialized] private UIScrollView? _scrollView;
    [NonSerialized] private Transform? _centered;

    /// <summary>Raised with the page being centred.</summary>
    public event Action<Transform>? OnCenter;

    public Transform? CenteredObject => _centered;

    public UIScrollView? ScrollView => _scrollView ??= Transform.Parent?.SceneObject.GetComponentInParent<UIScrollView>();

    /// <summary>Springs to the active page nearest the window's centre.</summary>
    public void Recenter()
    {
        if (ScrollView is not { } view) return;
        Transform? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var page = Transform.GetChild(i);
            if (!page.SceneObject.ActiveSelf) continue;
            var distance = OffsetToCenter(view, page).Length();
            if (distance < best)
            {
                best = distance;
                nearest = page;
            }
        }
        if (nearest is not null) CenterOn(nearest);
    }

    /// <summary>Springs the content so <paramref name="page"/> sits in the middle of the window.</summary>
    public void CenterOn(Transform page)
    {
        if (ScrollView is not { } view) return;
        var offset = OffsetToCenter(view, page);
        view.SpringTo(Transform.LocalPosition + new Vector3(offset, 0f));
        _centered = page;
        OnCenter?.Invoke(page);
    }

    protected internal override void OnEnable()
    {
        if (ScrollView is { } view) view.OnDragFinished += Recenter;
    }

    protected internal override void OnDisable()
    {
        if (ScrollView is { } view) view.OnDragFinished -= Recenter;
    }

    /// <summary>How far the content must move (in the scroll view's local pixels, along its axis) to centre the page.</summary>
    private static Vector2 OffsetToCenter(UIScrollView view, Transform page)
    {
        var at = view.Transform.InverseTransformPoint(page.Position);
        return view.Constrain(view.LocalCenter - new Vector2(at.X, at.Y));
    }
}
