using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The flak cannon's damaging area: it sits on the crosshair and wears down everything it
/// touches by the second, without a hit explosion for every grain of it.
/// </summary>
public class FlakCannon : Behaviour
{
    /// <summary>Seconds between two flak sounds.</summary>
    private const float SoundInterval = 1f;

    private float _timePlaySound;

    public float _currentDamgePerSecond = 20f;

    protected override void Update()
    {
        if (!PlayerWeapon.TankMayAct) return;
        if (GameManager.Instance?.CursorObj is { } cursor && cursor.IsAlive()) Transform.Position = cursor.Position;
        _timePlaySound -= Time.DeltaTime;
        if (_timePlaySound >= 0f) return;
        SoundManager.Instance.PlaySound(AudiosName.SE_FLAK, false);
        _timePlaySound = SoundInterval;
    }

    // Not sorted by tag: the physics layers decide what can touch the area.
    protected override void OnTriggerStay2D(Collider2D other)
    {
        var damage = _currentDamgePerSecond * Time.DeltaTime;
        if (other.GetComponent<GameObj>() is { } target) PlayerWeapon.Burn(target, damage, Transform.Position, PlayerWeapon.Flak);
        // A boss's part knows only hits: the area wears the boss down through it as well.
        else if (other.GetComponent<GetPlayerDamageCallBack>() is { } part) PlayerWeapon.HitPart(part, damage, Transform.Position, PlayerWeapon.Flak);
    }
}
