using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A carousel of other games: its children are the pages, centred by the scroll view's
/// <see cref="UICenterOnChild"/>. Every 5 s of real time (also over a frozen game) it steps one
/// page on, turning at either end (0, 1, 2, 1, 0, 1 …); after the player drags, it steps on from
/// the page the drag left centred.
/// </summary>
public sealed class CrossPromotionController : Behaviour
{
    public const float StepSeconds = 5f;

    public List<Transform> ListGames = new();

    public Transform? CurrentTarget;

    public int FactorToNextTarget = 1;

    public UICenterOnChild? CenterOnChild;

    protected override void Awake()
    {
        CenterOnChild ??= GetComponent<UICenterOnChild>();
        ListGames.Clear();
        for (var i = 0; i < Transform.ChildCount; i++) ListGames.Add(Transform.GetChild(i));
        CurrentTarget = ListGames.Count > 0 ? ListGames[0] : null;
        if (CenterOnChild is not null) CenterOnChild.OnCenter += OnCentred;
    }

    protected override void OnEnable() => StartCoroutine(Carousel());

    protected override void OnDestroy()
    {
        if (CenterOnChild is not null) CenterOnChild.OnCenter -= OnCentred;
    }

    /// <summary>The page after the current one in the carousel's direction, turning at the ends.</summary>
    public void Step()
    {
        if (ListGames.Count < 2) return;
        var a = CurrentTarget is null ? 0 : Math.Max(0, ListGames.IndexOf(CurrentTarget));
        var s = FactorToNextTarget;
        if (a + s > ListGames.Count - 1) s = -1;
        if (a + s < 0) s = 1;
        FactorToNextTarget = s;
        var next = ListGames[a + s];
        if (CenterOnChild is not null) CenterOnChild.CenterOn(next);
        else CurrentTarget = next;
    }

    private IEnumerator Carousel()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(StepSeconds);
            Step();
        }
    }

    private void OnCentred(Transform page) => CurrentTarget = page;
}
