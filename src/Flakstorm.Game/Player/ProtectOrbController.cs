using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The defence orbs standing guard around the tank: level L shows the first L of them.</summary>
public class ProtectOrbController : Behaviour
{
    public List<SceneObject> _listOrb = new();

    public virtual void UpdateProtectOrbLevel(int level)
    {
        for (var i = 0; i < _listOrb.Count; i++)
        {
            if (_listOrb[i].IsAlive()) _listOrb[i].SetActive(i < level);
        }
    }
}
