using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>
/// Every synthesised effect by its clip name. One-shots are trimmed, faded at the edges and
/// normalised; loops are rendered long and cut seamless, so a looping channel never clicks.
/// </summary>
public sealed class EffectBook
{
    // Rendered ahead of a loop and thrown away, so filters and echoes are settled at the loop's start.
    private const double LoopLeadIn = 0.3;
    private const double LoopCrossFade = 0.25;

    private readonly Dictionary<string, Func<Sound>> _recipes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loops = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _recipes.Keys;

    public bool IsLoop(string name) => _loops.Contains(name);

    public static EffectBook CreateFull()
    {
        var book = new EffectBook();
        Explosions.AddTo(book);
        Guns.AddTo(book);
        Lasers.AddTo(book);
        Machines.AddTo(book);
        Alarms.AddTo(book);
        Interface.AddTo(book);
        PowerUps.AddTo(book);
        Electric.AddTo(book);
        Nature.AddTo(book);
        Impacts.AddTo(book);
        Satellites.AddTo(book);
        return book;
    }

    public void OneShot(string name, Func<Rng, Sound> recipe) =>
        Register(name, () => Finish(recipe(Rng.FromName(name))));

    /// <summary>A loop: the recipe renders the given number of seconds, longer than the loop itself.</summary>
    public void Loop(string name, double loopSeconds, Func<Rng, double, Sound> recipe)
    {
        _loops.Add(name);
        Register(name, () => RenderLoop(name, loopSeconds, recipe));
    }

    public Sound Render(string name) => _recipes[name]();

    private static Sound RenderLoop(string name, double loopSeconds, Func<Rng, double, Sound> recipe)
    {
        var rendered = recipe(Rng.FromName(name), LoopLeadIn + loopSeconds + LoopCrossFade).RemoveDc();
        int lead = (int)(LoopLeadIn * rendered.Rate);
        var settled = new Sound(rendered.Rate, rendered.Length - lead);
        Array.Copy(rendered.Samples, lead, settled.Samples, 0, settled.Length);
        return Loops.Seamless(settled, loopSeconds, LoopCrossFade).Normalize();
    }

    private static Sound Finish(Sound sound)
    {
        var trimmed = sound.RemoveDc().TrimTail();
        return trimmed.Shape(Env.Edges(trimmed.Duration, 0.002, 0.01)).Normalize();
    }

    private void Register(string name, Func<Sound> render)
    {
        if (!_recipes.TryAdd(name, render))
        {
            throw new InvalidOperationException($"Two recipes are named {name}.");
        }
    }
}
