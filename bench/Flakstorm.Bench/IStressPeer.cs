namespace Flakstorm.Bench;

/// <summary>One way of finding the stress scene's touching pairs, stepped as the game steps.</summary>
public interface IStressPeer : IDisposable
{
    /// <summary>Moves every item one fixed step (turning the crowd back every leg) and finds what touches.</summary>
    void Step();

    /// <summary>The pairs touching after the last step, as <c>(lower item index, higher)</c>.</summary>
    void CollectPairs(HashSet<(int, int)> pairs);
}
