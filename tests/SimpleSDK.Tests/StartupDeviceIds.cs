/*
 * Checks the identifiers that StaticInfo collects through the desktop Java classes. A
 * StartupFixture stands for one install, so records made within one fixture share their ids and
 * those of two fixtures differ.
 */
using Canopy.Platform;
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The desktop classes behind the SDK's native class and the settings provider give the device
// record its app version, advertising id and android id, each id made once per install.
[Collection("Engine")]
public sealed class StartupDeviceIds
{
    [Fact]
    public void The_device_record_gets_the_app_version_and_ids_kept_for_the_install()
    {
        using var f = new StartupFixture();
        var first = new StaticInfo("Canopy", "a1");
        var second = new StaticInfo("Canopy", "a1");

        Assert.Equal(Application.version, first.appVersion);
        Assert.True(Guid.TryParse(first.idfa, out _));
        Assert.Matches("^[0-9a-f]{16}$", first.android_id);
        // Two separately built records agree because the id outlives the object, as the file
        // checked next shows.
        Assert.Equal((first.idfa, first.android_id), (second.idfa, second.android_id));
        Assert.True(File.Exists(Path.Combine(f.h.DataDirectory, "ids", SimpleSDKEngineBase.GaidIdName)));
        Assert.NotEqual(first.idfa, first.android_id);
    }

    [Fact]
    public void Another_install_gets_other_ids()
    {
        string idfa;
        // The first fixture is disposed before the second starts, since both set the same static
        // SDK state.
        using (var f = new StartupFixture()) idfa = new StaticInfo("Canopy", "").idfa;
        using (var g = new StartupFixture()) Assert.NotEqual(idfa, new StaticInfo("Canopy", "").idfa);
    }

    [Fact]
    public void The_native_calls_need_the_host_activity()
    {
        using var f = new StartupFixture();
        using var bridge = new JavaClass(SimpleSDKEngineBase.ClassName);
        // The null takes the activity's place. A known and an unknown method name both end in a
        // JavaException.
        Assert.Throws<JavaException>(() => bridge.CallStatic<string>(SimpleSDKEngineBase.GetGaidMethod, [null]));
        Assert.Throws<JavaException>(() => bridge.CallStatic<string>("getSomethingElse", [null]));
    }
}
