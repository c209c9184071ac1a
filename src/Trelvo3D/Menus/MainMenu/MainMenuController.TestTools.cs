using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Menus.MainMenu;

// The tools shown only on the devices listed in the configuration's test devices.
public sealed partial class MainMenuController
{
    /// <summary>Logs this device's identifier and shows the test tools only when it is a listed test device.</summary>
    private void CheckTestDevice()
    {
        var id = Runtime.Platform.Device.DeviceUniqueIdentifier;
        Log.Info("Device id " + id);
        var isTestDevice = RemoteConfigController.Instance.testDevices.Contains(id);
        SetActive(testObjects, isTestDevice);
    }

    public void TestAddGold() => Data.Gold += 1000;

    /// <summary>As if the level were won.</summary>
    public void TestNextLevel() => Round.OnLevelUp();
}
