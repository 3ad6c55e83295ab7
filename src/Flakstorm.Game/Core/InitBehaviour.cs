using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>A behaviour with a run-once initialisation, run by whoever first needs it ready.</summary>
public abstract class InitBehaviour : Behaviour
{
    protected bool _isInitialized;

    public void InitIfNeeded()
    {
        if (_isInitialized) return;
        Init();
        _isInitialized = true;
    }

    public virtual void Init() { }

    protected override void Awake() { }
}
