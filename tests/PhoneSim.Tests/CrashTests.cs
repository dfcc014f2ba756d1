/*
 * Checks what the crash service writes to its log, when the crash shortcut fires, and where the
 * log file may lie. The service is reached through its proxy, and the results are read from
 * Phone.Crash.Log and the file itself.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.PhoneSim.Tests.Fixtures;

namespace Lanternfall.PhoneSim.Tests;

public sealed class CrashTests : PhoneFixture
{
    [Fact]
    public void Reports_carry_the_user_and_the_custom_keys_into_the_crash_log()
    {
        var crash = Service<ICrashService>();

        crash.SetUserId("device-1");
        crash.AddStackCustomKey("进度", "3");
        crash.AddStackCustomKey("场景", "Hall");
        // Setting a key again replaces its value but keeps its place, so 进度=4 still comes before
        // 场景.
        crash.AddStackCustomKey("进度", "4");
        crash.LogException("NullReferenceException: boom\n  at Door.Open()");

        var log = File.ReadAllText(Phone.Crash.Log.Path);
        Assert.Equal(Path.Combine(Host.DataDirectory, "phone", "crash-log.txt"), Phone.Crash.Log.Path);
        Assert.Contains(" logException\nuser: device-1\nkeys: 进度=4; 场景=Hall;\nNullReferenceException: boom\n  at Door.Open()\n", log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_crash_shortcut_logs_a_crash_and_calls_every_registered_callback()
    {
        var crash = Service<ICrashService>();
        var calls = 0;
        // Adding 1 and 10 makes the sum 11 only if both callbacks ran exactly once.
        crash.RegisterCrashEvent(() => calls++);
        crash.RegisterCrashEvent(() => calls += 10);

        Host.KeyDown(KeyCode.LeftControl);
        Host.PressKey(KeyCode.F12);
        Host.Step();

        Assert.Equal(11, calls);
        Assert.Equal(1, Phone.Crash.Log.EntryCount);
        Assert.Contains(" crash\n", File.ReadAllText(Phone.Crash.Log.Path), StringComparison.Ordinal);

        // F12 alone is no crash.
        Host.KeyUp(KeyCode.LeftControl);
        Host.PressKey(KeyCode.F12);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void The_log_file_setting_cannot_leave_the_phone_folder()
    {
        // Just the file name of the setting is kept, so this path ends up as evil.txt in the phone
        // folder.
        Settings.Crash.LogFile = "../../elsewhere/evil.txt";

        Start();

        Assert.Equal(Path.Combine(Host.DataDirectory, "phone", "evil.txt"), Phone.Crash.Log.Path);
    }
}
