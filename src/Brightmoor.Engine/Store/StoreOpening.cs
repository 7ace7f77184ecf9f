namespace Brightmoor.Engine;

/// <summary>What opening the writable file found: the facts a learner must be told about.</summary>
public sealed class StoreOpening
{
    internal List<StoreDamage> Damage { get; } = [];

    /// <summary>The file could not be read as a whole; it was moved to <see cref="KeptAs"/> (or could not be).</summary>
    public bool WholeFileDamaged { get; internal set; }

    /// <summary>Why the whole file was refused, when it was.</summary>
    public string? WholeFileReason { get; internal set; }

    /// <summary>Keys kept from a damaged file because they were whole before the damage began.</summary>
    public int SalvagedKeys { get; internal set; }

    /// <summary>The file was there but could not be opened (permissions); nothing of it is replaced this run.</summary>
    public bool ReadDenied { get; internal set; }

    /// <summary>Why the file could not be opened, when it could not.</summary>
    public string? ReadDeniedReason { get; internal set; }

    /// <summary>Where the file as it was is kept: moved aside when damaged as a whole, copied when single values were.</summary>
    public string? KeptAs { get; internal set; }

    /// <summary>The values that were set aside, by the store or by its user.</summary>
    public IReadOnlyList<StoreDamage> DamagedKeys => Damage;

    public bool FoundDamage => WholeFileDamaged || Damage.Count > 0;
}
