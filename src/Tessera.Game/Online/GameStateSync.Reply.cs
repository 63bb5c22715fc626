using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;

namespace Tessera.Game.Online;

public static partial class GameStateSync
{
    private const int MaxPlayerNameChars = 64;

    /// <summary>Applies a reply of the latest upload; a reply of an overtaken upload changes nothing.</summary>
    internal static void HandleServerReply(GameStateResponse response, int runner)
    {
        if (runner != UploadRunner) return;

        TimeSinceLastReply = 0;
        LastServerTime = response.ServerTime;
        Raise(GameStateResponseReceived, response, nameof(GameStateResponseReceived));
        ServerEventQueue.RemoveAcknowledged(response.ReceiptsNew);

        if (response.RecoveryCode != CachedRecoveryCode)
        {
            // Only a change from a held code to "-" logs out; a first code is simply stored.
            if (response.RecoveryCode == SaveDataStore.NoRecoveryCode && SaveDataStore.IdentityWasDamaged)
            {
                // The reply may be about the damaged id rather than a move of the account: nothing is
                // wiped or stored, this session plays offline and the player is told why.
                IsLoggedOut = true;
                LoggedOutAfterIdentityDamage = true;
                Log.Warning("The backend logged this install out right after its damaged player id was repaired; " +
                            "nothing is wiped, and the game plays offline until the next start.");
                return;
            }
            if (response.RecoveryCode == SaveDataStore.NoRecoveryCode)
            {
                SaveDataStore.SetLoggedOut();
                IsLoggedOut = true;
                Log.Warning("The backend logged this install out: the account now lives on another device.");
                Host.OpenLoggedOutPopup();
            }
            CachedRecoveryCode = response.RecoveryCode;
            SaveDataStore.SetRecoveryCode(response.RecoveryCode);
            Raise(RecoveryCodeChanged, response.RecoveryCode, nameof(RecoveryCodeChanged));
        }
        if (IsLoggedOut) return;

        if (_offlineCheckPending)
        {
            var stored = SaveDataStore.GetLastServerTime();
            var played = Math.Max(0, (long)((_levelTime - _mark) * 1000));
            CheckTimeAway(response.ServerTime - stored - played, stored > 0);
        }
        SaveDataStore.SetLastServerTime(response.ServerTime);
        _mark = _levelTime;

        var name = PlayerNames.Clean(response.PlayerName, MaxPlayerNameChars);
        if (SaveDataStore.GetPlayerName() != name)
        {
            SaveDataStore.SetPlayerName(name);
            GameSettings.PlayerName = name;
            Raise(PlayerNameChanged, name, nameof(PlayerNameChanged));
        }

        PlanNotificationsIfDue();
        Host.RetryConsentPlatformIfDue();
    }

    /// <summary>Once an upgrade is owned, the invitations are planned again at most every two minutes.</summary>
    private static void PlanNotificationsIfDue()
    {
        if (!Host.NotificationsAvailable || _gameTime <= _lastNotificationPlan + NotificationPlanIntervalSeconds
            || GameStateBuilder.TotalUpgradeLevels() < 1) return;
        Host.PlanOfflineNotifications();
        _lastNotificationPlan = _gameTime;
    }

    /// <summary>
    /// Time away = the clock now − the stored time of that clock − time played since it was stored
    /// (known only when a time was stored). At least a minute away with some income offers the
    /// offline reward, at most 60 days of it.
    /// </summary>
    private static void CheckTimeAway(long away, bool known)
    {
        if (known && _pendingOfflineSeconds <= 0 && !Host.IsOfflineRewardPopupOpen)
        {
            if (away >= GameBalance.GetMinOfflineMinutes() * 60_000L && Host.ScorePerSecondAllPlanets() > 0)
            {
                away = Math.Min(away, GameBalance.GetMaxOfflineDays() * 86_400_000L);
                if (Host.IsRewardedAdAvailable)
                {
                    Host.OpenOfflineRewardPopup(TimeSpan.FromMilliseconds(away));
                }
                else
                {
                    _pendingOfflineSeconds = (int)Math.Ceiling(away / 1000.0);
                    Host.AddRewardedAvailabilityListener(ShowPendingOfflineReward);
                }
            }
        }
        _offlineCheckPending = false;
    }

    /// <summary>Rewarded-ad availability listener: opens a waiting offline reward once an ad can be shown.</summary>
    public static void ShowPendingOfflineReward(bool available)
    {
        if (!available || _pendingOfflineSeconds <= 0) return;
        var seconds = _pendingOfflineSeconds;
        _pendingOfflineSeconds = 0;
        Host.RemoveRewardedAvailabilityListener(ShowPendingOfflineReward);
        Host.OpenOfflineRewardPopup(TimeSpan.FromSeconds(seconds));
    }
}
