using System.Globalization;

namespace Tessera.Game.Core.Persistence;

// Ad and revenue bookkeeping keys.
public static partial class SaveDataStore
{
    private const string WatchedAdsCountKey = "WAC";
    private const string BannerImpressionsCountKey = "BIC";
    private const string TotalAdRevenueKey = "TADR";
    private const string RevenueMilestoneKeyPrefix = "TRS_";
    private const string SkadConversionValueKey = "IOSCV";
    private const string SkadConversionValueLockedKey = "IOSCVL";
    private const string SkadConversionValueLockedKeyFormat = "IOSCVL_{0}";
    private const string SkadConversionValueFinalKey = "IOSKADCVF";

    /// <summary>The revenue milestones in US dollars that are reported once each, in ascending order.</summary>
    public static IReadOnlyList<double> RevenueMilestones { get; } = new[] { 0.5, 1, 1.5, 2.5, 5, 7.5, 10 };

    public static int GetWatchedAdsCount() => Store.GetInt(WatchedAdsCountKey, 0);

    public static void SetWatchedAdsCount(int count) => Store.SetInt(WatchedAdsCountKey, count);

    public static int GetBannerImpressionsCount() => Store.GetInt(BannerImpressionsCountKey, 0);

    public static void SetBannerImpressionsCount(int count) => Store.SetInt(BannerImpressionsCountKey, count);

    /// <summary>Total ad revenue in US dollars.</summary>
    public static float GetTotalAdRevenue() => Store.GetFloat(TotalAdRevenueKey, 0);

    public static void SetTotalAdRevenue(float dollars) => Store.SetFloat(TotalAdRevenueKey, dollars);

    /// <summary>The revenue milestone (one of <see cref="RevenueMilestones"/>) has been reported.</summary>
    public static bool GetRevenueMilestoneReported(double milestone) =>
        Store.GetBool(RevenueMilestoneKey(milestone), false);

    public static void SetRevenueMilestoneReported(double milestone) =>
        Store.SetBool(RevenueMilestoneKey(milestone), true);

    /// <summary>Store-network conversion value; -1 when none.</summary>
    public static int GetSkadConversionValue() => Store.GetInt(SkadConversionValueKey, -1);

    public static void SetSkadConversionValue(int value) => Store.SetInt(SkadConversionValueKey, value);

    /// <summary>The conversion value is locked for all indices, or for index <paramref name="index"/>.</summary>
    public static bool GetSkadConversionValueLocked(int index) =>
        Store.GetBool(SkadConversionValueLockedKey, false)
        || Store.GetBool(Key(SkadConversionValueLockedKeyFormat, index), false);

    /// <summary>Locks the conversion value for all indices.</summary>
    public static void SetSkadConversionValueLocked() => Store.SetBool(SkadConversionValueLockedKey, true);

    public static void SetSkadConversionValueLocked(int index) =>
        Store.SetBool(Key(SkadConversionValueLockedKeyFormat, index), true);

    public static bool GetSkadConversionValueFinal() => Store.GetBool(SkadConversionValueFinalKey, false);

    public static void SetSkadConversionValueFinal() => Store.SetBool(SkadConversionValueFinalKey, true);

    // 0.5 -> "TRS_0_5", 10 -> "TRS_10".
    private static string RevenueMilestoneKey(double milestone) =>
        RevenueMilestoneKeyPrefix + milestone.ToString(CultureInfo.InvariantCulture).Replace('.', '_');
}
