/*
 * Boots the whole game headless through GameBootstrap at a fixed moment and looks at what the boot
 * scene left behind: the live manager, the shared notification service and the schedule file in
 * the data folder. A few frames are run first, since the manager does its work from the frame
 * loop.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class NotificationBootTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boot_scene_schedules_the_month_from_the_launch_options(bool fromNotification)
    {
        string dir = NotificationTestRig.TempDir();
        try
        {
            var host = new HeadlessHost();
            GameBootstrap.Start(host, new LaunchOptions
            {
                DataDir = dir,
                Now = new DateTime(2026, 12, 23, 13, 0, 0, DateTimeKind.Local),
                FromNotification = fromNotification,
                Headless = true,
            });
            host.Frames(3);

            var manager = NotificationManager.instance;
            Assert.NotNull(manager);
            Assert.Equal(NotificationTestRig.Shipped().contents, manager!.contents);
            Assert.Equal(fromNotification, Services.notifications.openedFromNotification);
            var scheduled = Services.notifications.GetScheduled();
            // From 13:00 on Wednesday the 23rd: one reminder that evening, four on the 24th and
            // 25th, six on the weekend, eight from the 28th to the 31st, 19 in all.
            Assert.Equal(19, scheduled.Count);
            var first = scheduled[0].fireTime;
            Assert.Equal((12, 23, 21, 0, 0), (first.Month, first.Day, first.Hour, first.Minute, first.Second));
            Assert.True(File.Exists(Path.Combine(dir, LocalNotificationService.FileName)));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
