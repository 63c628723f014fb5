using CsCheck;
using HushDash.Fuzzing;

namespace HushDash.Game.Tests;

/// <summary>
/// The reminder settings and texts as a hand-edited notifications.json may leave them: whatever the
/// catalogue reads, the month is scheduled without throwing and every reminder has a title, a channel
/// and one of the texts.
/// </summary>
public class FuzzNotificationContentTests
{
    // A Monday morning early in the month: both weekday reminders and whole weekends lie ahead.
    private static readonly DateTime Monday = new(2027, 3, 1, 8, 30, 0, DateTimeKind.Local);

    [Fact]
    public void Any_readable_reminder_settings_schedule_the_month_with_the_authored_texts()
    {
        var root = Directory.CreateTempSubdirectory("hushdash-fuzz-noti-").FullName;
        try
        {
            byte[] shipped = File.ReadAllBytes(Path.Combine(ContentPaths.DefaultRoot, NotificationConfig.FileName));
            int read = 0, refused = 0;
            FuzzInputs.Broken(shipped).Sample(input =>
            {
                File.WriteAllBytes(Path.Combine(root, NotificationConfig.FileName), input.bytes);
                var faults = new List<string>();
                if (ConfigCatalogue.Read(root, NotificationConfig.FileName, typeof(NotificationConfig), faults) is not NotificationConfig config)
                {
                    refused++;
                    return;
                }
                read++;
                var lines = new List<string>();

                var rig = new NotificationTestRig(Monday, config: config, beforeStart: _ => HushDash.Engine.Hosting.Log.Sink = (_, l) => lines.Add(l));
                HushDash.Engine.Hosting.Log.Sink = null;

                if (config.contents.Count > 0) Assert.Empty(lines);
                else
                {
                    // Without texts each reminder fails its draw alone, says so, and is not sent.
                    Assert.Empty(rig.service.GetScheduled());
                    Assert.All(lines, static l => Assert.Contains("not scheduled", l));
                }
                if (input.verdict == FuzzVerdict.LikeSeed) Assert.NotEmpty(rig.service.GetScheduled());
                Assert.All(rig.service.GetScheduled(), n =>
                {
                    Assert.Equal(NotificationManager.ApplicationName, n.title);
                    Assert.Contains(n.text, config.contents);
                    Assert.False(string.IsNullOrEmpty(n.channelId));
                });
            }, iter: FuzzInputs.Iterations / 2, threads: 1, print: static i => i.ToString());
            FuzzInputs.AssertBothWays(read, refused);
        }
        finally
        {
            HushDash.Engine.Hosting.Log.Sink = null;
            Directory.Delete(root, recursive: true);
        }
    }
}
