using System.Runtime.CompilerServices;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// A component of which one instance is looked up by type. The slot is kept per running game, so that two
/// games (two tests) never see each other's instance, and it empties when its instance is destroyed.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>
{
    private static readonly ConditionalWeakTable<Game, T> Slots = [];

    /// <summary>The registered instance, else the first living one of the type; null (with a warning) when there is none.</summary>
    public static T? Instance(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (Slots.TryGetValue(game, out T? instance) && !instance.IsDestroyed)
        {
            return instance;
        }

        instance = game.FindObjectOfType<T>();
        if (instance == null)
        {
            game.Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
            return null;
        }

        Slots.AddOrUpdate(game, instance);
        return instance;
    }

    public static bool Exists(Game game) =>
        game != null && Slots.TryGetValue(game, out T? instance) && !instance.IsDestroyed;

    /// <summary>Registers this component; a second living instance is refused and the first stays.</summary>
    public bool SetInstance()
    {
        if (Slots.TryGetValue(Game, out T? current) && !current.IsDestroyed && current != this)
        {
            Game.Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }

        Slots.AddOrUpdate(Game, (T)this);
        return true;
    }

    protected override void Awake() => SetInstance();

    protected override void OnDestroy()
    {
        if (Slots.TryGetValue(Game, out T? current) && current == this)
        {
            Slots.Remove(Game);
        }
    }
}
