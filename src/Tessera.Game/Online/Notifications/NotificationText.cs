/*
 * Pairs a notification's title and body, from BuildTexts to Schedule.
 */
namespace Tessera.Game.Online.Notifications;

public sealed record NotificationText(string title, string text);
