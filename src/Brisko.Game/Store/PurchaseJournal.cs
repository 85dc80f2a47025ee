using System.Text.Json;
using Brisko.Engine.Platform;
using Brisko.Game.Profile;

namespace Brisko.Game.Store;

/// <summary>
/// Purchases the store confirmed that are not granted yet, in a file of the data folder written
/// whole and atomically: a game that dies between the two finds them at the next start, as a real
/// store redelivers an unconsumed purchase. Without a data folder it lives in memory only. It is
/// read through the bounded reader (a regular file, a size cap), so a pipe or a device in its
/// place cannot stall or exhaust the start; goods out of bounds are brought within them.
/// </summary>
public sealed class PurchaseJournal
{
    public const string fileName = "purchases.journal.json";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly string path;
    private readonly ILog log;
    private readonly List<PurchaseReceipt> pending;

    public PurchaseJournal(string dataDirectory, ILog log)
    {
        this.log = log;
        path = string.IsNullOrEmpty(dataDirectory) ? string.Empty : Path.Combine(dataDirectory, fileName);
        if (path.Length > 0)
        {
            AtomicFile.RemoveStaleTemporaries(path);
        }

        pending = Read();
    }

    public IReadOnlyList<PurchaseReceipt> Pending => pending;

    public void Add(PurchaseReceipt receipt)
    {
        pending.Add(receipt);
        Write();
    }

    public void Remove(string transaction)
    {
        if (pending.RemoveAll(r => r.transaction == transaction) > 0)
        {
            Write();
        }
    }

    private List<PurchaseReceipt> Read()
    {
        if (path.Length == 0 || !File.Exists(path))
        {
            return new();
        }

        List<PurchaseReceipt> read;
        try
        {
            read = JsonSerializer.Deserialize<List<PurchaseReceipt?>>(BoundedFile.ReadAllText(path, BoundedFile.dataFileBytes), Json)?
                .OfType<PurchaseReceipt>().Where(static r => r is { transaction.Length: > 0 }).ToList() ?? new();
        }
#pragma warning disable CA1031 // whatever the read throws, the file cannot be used; it is kept for a look
        catch (Exception e)
#pragma warning restore CA1031
        {
            var aside = AtomicFile.MoveAside(path);
            log.Error($"{fileName}: unreadable ({e.Message}); set aside as {aside ?? "(could not move it)"}, its purchases are not redelivered");
            return new();
        }

        foreach (var r in read)
        {
            Bound(r);
        }

        return read;
    }

    /// <summary>Goods of a stored purchase within what a player can hold; fields a hand-edited file left null read as empty.</summary>
    private void Bound(PurchaseReceipt r)
    {
        r.product ??= string.Empty;
        r.sku ??= string.Empty;
        r.store ??= string.Empty;
        r.date ??= string.Empty;
        var goods = (r.goods ?? []).OfType<Goods>().Where(static g => g.id is { Length: > 0 }).ToArray();
        foreach (var g in goods)
        {
            var bounded = Math.Clamp(g.count, 0, UserProfile.MaxCount(g.id));
            if (bounded != g.count)
            {
                log.Warn($"{fileName}: purchase {r.transaction} gives {g.count} \"{g.id}\", outside 0..{UserProfile.MaxCount(g.id)}; {bounded} is granted.");
                g.count = bounded;
            }
        }

        r.goods = goods;
    }

    private void Write()
    {
        if (path.Length == 0)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(pending, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"{fileName}: not written ({e.Message})");
        }
    }
}
