/*
 * Importance levels a NotificationChannel can carry, declared from None to High.
 */
namespace HushDash.Engine.Platform;

public enum NotificationImportance { None, Min, Low, Default, High }
