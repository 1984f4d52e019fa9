using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>
/// The saved text forms of the current-level records ("level,result,gold" and kin). A saved record
/// that cannot be read is reported with its key and ignored, so the upgrade starts again from its table.
/// </summary>
internal static class RecordCodec
{
    public static string Format(IntensifyLevel r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.result), SaveCodec.FormatFloat(r.gold));

    public static string Format(SeatCount r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.result), SaveCodec.FormatFloat(r.speed),
            SaveCodec.FormatFloat(r.gold), SaveCodec.FormatFloat(r.dance));

    public static string Format(WorkerCount r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatInt(r.count), SaveCodec.FormatFloat(r.gold));

    public static string Format(WaiterLevel r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.speed), SaveCodec.FormatFloat(r.tip),
            SaveCodec.FormatFloat(r.gold));

    public static string Format(DrinkLevel r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.price), SaveCodec.FormatInt(r.prob),
            SaveCodec.FormatFloat(r.gold));

    public static IntensifyLevel? ReadIntensify(string key) =>
        Read(key, 3, f => new IntensifyLevel { level = Int(f[0]), result = Float(f[1]), gold = Float(f[2]) });

    public static SeatCount? ReadSeat(string key) =>
        Read(key, 5, f => new SeatCount { level = Int(f[0]), result = Float(f[1]), speed = Float(f[2]), gold = Float(f[3]), dance = Float(f[4]) });

    public static WorkerCount? ReadWorker(string key) =>
        Read(key, 3, f => new WorkerCount { level = Int(f[0]), count = Int(f[1]), gold = Float(f[2]) });

    public static WaiterLevel? ReadWaiterLevel(string key) =>
        Read(key, 4, f => new WaiterLevel { level = Int(f[0]), speed = Float(f[1]), tip = Float(f[2]), gold = Float(f[3]) });

    /// <summary>The saved list of drink records, one per "/"-separated part; an unreadable part is null.</summary>
    public static DrinkLevel?[] ReadDrinks(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return Array.Empty<DrinkLevel?>();
        }
        var parts = SaveCodec.SplitRecords(Prefs.GetString(key));
        var drinks = new DrinkLevel?[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            drinks[i] = Parse(key, parts[i], 4, f => new DrinkLevel { level = Int(f[0]), price = Float(f[1]), prob = Int(f[2]), gold = Float(f[3]) });
        }
        return drinks;
    }

    private static T? Read<T>(string key, int fields, Func<string[], T> build) where T : class =>
        Prefs.HasKey(key) ? Parse(key, Prefs.GetString(key), fields, build) : null;

    private static T? Parse<T>(string key, string text, int fields, Func<string[], T> build) where T : class
    {
        var parts = SaveCodec.SplitFields(text);
        if (parts.Length == fields)
        {
            try
            {
                return build(parts);
            }
            catch (FormatException)
            {
            }
        }
        Log.Warning($"Saved value of {key} is not readable (\"{text}\"); starting it from its table.");
        return null;
    }

    private static int Int(string text) => SaveCodec.TryParseInt(text, out var v) ? v : throw new FormatException(text);

    private static float Float(string text) => SaveCodec.TryParseFloat(text, out var v) ? v : throw new FormatException(text);
}
