using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>How the simulated ad, consent and analytics services behave.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Seed of the network's own dice, apart from the game's.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Share of loads that get an ad (0..1); the rest report no fill.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Share of loads that fail outright with a network error (0..1), tried before the fill.</summary>
    public double FailureRate { get; set; } = 0.05;

    /// <summary>Share of shows that fail to display (0..1).</summary>
    public double ShowFailureRate { get; set; }

    /// <summary>Seconds a load, a start-up or a consent step takes.</summary>
    public double LatencySeconds { get; set; } = 1.0;

    /// <summary>Up to this many seconds more or less, at random, on each latency.</summary>
    public double LatencyJitterSeconds { get; set; } = 0.25;

    /// <summary>US dollars one full-screen impression earns.</summary>
    public double FullScreenRevenue { get; set; } = 0.004;

    /// <summary>US dollars one banner impression earns.</summary>
    public double BannerRevenue { get; set; } = 0.0005;

    /// <summary>How exact the revenue is, as the mediation network reports it; empty for not reported.</summary>
    public string RevenuePrecision { get; set; } = "estimated";

    public string CountryCode { get; set; } = "US";
    public string NetworkName { get; set; } = "SimulatedNetwork";
    public string CurrencyCode { get; set; } = "USD";

    /// <summary>Seconds a full-screen ad plays; a rewarded ad pays only when it played this long.</summary>
    public double AdSeconds { get; set; } = 5.0;

    /// <summary>A full-screen ad closes itself when it has played (for unattended runs).</summary>
    public bool AutoClose { get; set; }

    /// <summary>What the consent service reports once asked (unless a choice is already stored).</summary>
    public ConsentStatus Consent { get; set; } = ConsentStatus.Required;

    public bool ConsentFormAvailable { get; set; } = true;

    /// <summary>
    /// Seeded, driven only by the world's clock, every callback delivered on the frame's own thread.
    /// Off, the banner network and the consent service call back from a worker thread, as the real ones do.
    /// </summary>
    public bool Deterministic { get; set; }

    /// <summary>Seconds after start at which the network drops, for play-testing the offline paths.</summary>
    public List<double> OfflineAt { get; set; } = new();

    /// <summary>Seconds after start at which the network comes back.</summary>
    public List<double> OnlineAt { get; set; } = new();

    /// <summary>The latest second a network switch may be set for: a day.</summary>
    public const double LatestSwitch = 86400;

    /// <summary>Clamps every value into its range; returns a note per value that was out of range.</summary>
    public List<string> Normalise()
    {
        var notes = new List<string>();
        FillRate = Share(FillRate, nameof(FillRate), notes);
        FailureRate = Share(FailureRate, nameof(FailureRate), notes);
        ShowFailureRate = Share(ShowFailureRate, nameof(ShowFailureRate), notes);
        LatencySeconds = NonNegative(LatencySeconds, nameof(LatencySeconds), notes, 3600);
        LatencyJitterSeconds = NonNegative(LatencyJitterSeconds, nameof(LatencyJitterSeconds), notes, 3600);
        FullScreenRevenue = NonNegative(FullScreenRevenue, nameof(FullScreenRevenue), notes, 1000);
        BannerRevenue = NonNegative(BannerRevenue, nameof(BannerRevenue), notes, 1000);
        AdSeconds = NonNegative(AdSeconds, nameof(AdSeconds), notes, 600);
        RevenuePrecision ??= "";
        CountryCode = Clean(CountryCode, "US");
        NetworkName = Clean(NetworkName, "SimulatedNetwork");
        CurrencyCode = Clean(CurrencyCode, "USD");
        OfflineAt = Switches(OfflineAt, nameof(OfflineAt), notes);
        OnlineAt = Switches(OnlineAt, nameof(OnlineAt), notes);
        return notes;
    }

    public AdNetworkSettings Clone()
    {
        var copy = (AdNetworkSettings)MemberwiseClone();
        copy.OfflineAt = [.. OfflineAt ?? []];
        copy.OnlineAt = [.. OnlineAt ?? []];
        return copy;
    }

    private static List<double> Switches(List<double>? times, string name, List<string> notes)
    {
        var kept = new List<double>();
        if (times is null) return kept;
        foreach (double t in times)
        {
            if (double.IsFinite(t) && t is >= 0 and <= LatestSwitch) kept.Add(t);
            else notes.Add($"{name} {t} is outside 0..{LatestSwitch}; it is left out.");
        }
        return kept;
    }

    private static double Share(double v, string name, List<string> notes)
    {
        if (double.IsFinite(v) && v is >= 0 and <= 1) return v;
        double fixedValue = double.IsFinite(v) ? Math.Clamp(v, 0, 1) : 0;
        notes.Add($"{name} {v} is outside 0..1; using {fixedValue}.");
        return fixedValue;
    }

    private static double NonNegative(double v, string name, List<string> notes, double max)
    {
        if (double.IsFinite(v) && v >= 0 && v <= max) return v;
        double fixedValue = double.IsFinite(v) ? Math.Clamp(v, 0, max) : 0;
        notes.Add($"{name} {v} is outside 0..{max}; using {fixedValue}.");
        return fixedValue;
    }

    // Names end up on screen and in the analytics file: short plain text only.
    private static string Clean(string? text, string fallback)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 40) return fallback;
        foreach (char c in text) if (char.IsControl(c)) return fallback;
        return text;
    }
}
