using System.Text.Json;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Purchases the store confirmed that are not granted yet, in a file of the data folder written
/// whole and atomically: a game that dies between the two finds them at the next start, as a real
/// store redelivers an unconsumed purchase. Without a data folder it lives in memory only.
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

        try
        {
            return JsonSerializer.Deserialize<List<PurchaseReceipt>>(File.ReadAllText(path), Json)?.Where(static r => r is { transaction.Length: > 0 }).ToList() ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{fileName}: unreadable ({e.Message}); set aside, its purchases are not redelivered");
            AtomicFile.MoveAside(path);
            return new();
        }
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{fileName}: not written ({e.Message})");
        }
    }
}
