/*
 * Fills the briefing's card list for a stage and steps through it, one card per call. The other
 * part's Start loads the list, draws the first card and only then starts the timer. The timer and
 * a tap share one draw method, and so one position in the list.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The briefing's enemy cards: the stage's kinds in the enemy-info order, turned every 3 s or on a tap.</summary>
public sealed partial class SelectManager
{
    public const float CardSeconds = 3f;

    public UILabel? _lblEnemiesDescription;

    public UISprite? _spriteEnemy;

    public SequenceHandle ChangeInforSequence;

    /// <summary>
    /// The card to draw next, one past the card showing.
    /// </summary>
    public int CurrentStepIndex;

    public List<EnemyInforData> ListEnemiesInfor = new();

    public void ChangeEnemiesInfors()
    {
        if (ListEnemiesInfor.Count == 0) return;
        // With three cards the index stands at 3 after the last, so the next call starts again at
        // 0.
        if (CurrentStepIndex >= ListEnemiesInfor.Count) CurrentStepIndex = 0;
        var card = ListEnemiesInfor[CurrentStepIndex];
        if (_spriteEnemy is not null)
        {
            _spriteEnemy.SpriteName = card.EnemyTexture;
            _spriteEnemy.MakePixelPerfect();
            _spriteEnemy.Transform.LocalScale = new Vector3(card.Scale);
        }
        if (_lblEnemiesDescription is not null) _lblEnemiesDescription.Text = card.TextDescription;
        CurrentStepIndex++;
    }

    public void ChangeEnemiesManual()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        ChangeEnemiesInfors();
        // Without the stop, each tap would leave another loop turning cards; the restart gives the
        // new card its full 3 s.
        StopCoroutine(ChangeInforSequence);
        StartRotation();
    }

    private void StartRotation() => ChangeInforSequence = StartCoroutine(ChangeEnmiesAuto());

    private System.Collections.IEnumerator ChangeEnmiesAuto()
    {
        while (true)
        {
            yield return new WaitForSeconds(CardSeconds);
            ChangeEnemiesInfors();
        }
    }

    private void LoadCards(int stage)
    {
        ListEnemiesInfor.Clear();
        var resources = World.Resources;
        var all = resources.LoadData<EnemyInforSO>(EnemyInforSO.ResourcePath);
        var met = resources.LoadData<StageEnemyListSO>(StageEnemyListSO.ResourcePath(stage));
        if (all is null || met is null)
        {
            // The list stays empty here, so later draws return at once and the loop turns nothing.
            Log.Error($"Mission {stage} has no enemy cards: {EnemyInforSO.ResourcePath} or {StageEnemyListSO.ResourcePath(stage)} did not load");
            return;
        }
        foreach (var card in all.EnemiesData)
        {
            if (card is not null && met.ListEnemy.Contains(card.Type)) ListEnemiesInfor.Add(card);
        }
    }
}
