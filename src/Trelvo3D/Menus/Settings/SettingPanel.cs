using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Platform;

namespace Trelvo3D.Menus.Settings;

/// <summary>
/// The settings popup of the main menu: the sound and vibration switches (the pause panel's own), the version, the
/// game's store page (to rate it or update it) and a support mail pre-filled with the device's details. The support
/// address is the setting <see cref="SupportMail.AddressKey"/>; an address or page the opener refuses is logged, and
/// the panel closes as usual. The save file's export and import are in <c>SettingPanel.SaveFile.cs</c>.
/// </summary>
public sealed partial class SettingPanel : PanelController
{
    public SettingSwitches switches = null!;
    public Text txtVer = null!;
    public Button? btnRate;
    public Button? btnContact;
    public Button? btnClose;

#pragma warning disable IDE1006 // the names the contact rule gives them
    public string SUBJECT = "";
    public string BODY = "";

    /// <summary>The support address, from the settings store (none built in).</summary>
    public string EMAIL_ADDRESS => Runtime.Platform.Settings.GetString(SupportMail.AddressKey, "");
#pragma warning restore IDE1006

    /// <summary>The address last handed to the link opener (none when it was refused before that).</summary>
    public string? LastOpened { get; private set; }

    public override void Init()
    {
        base.Init();
        switches.Draw();
        Menu.CheckButtons();
        txtVer.Value = "Ver " + Runtime.Platform.Device.AppVersion;
        ShowSaveFilePlace();
    }

    public void OnChangeSound() => switches.OnChangeSound();

    public void OnChangeVibrate() => switches.OnChangeVibrate();

    public void OnRateAndCheckUpdate()
    {
        var identifier = Runtime.Platform.Device.Identifier;
        Log.Info("Application identifier " + identifier);
        if (SupportMail.StorePage(identifier) is { } page) Open(page);
        else Log.Warning("Store page not opened: the application identifier is not a plain name");
        OnClose();
    }

    public void OnContact()
    {
        var device = Runtime.Platform.Device;
        SUBJECT = SupportMail.Subject(device.ProductName, device.AppVersion, device.DeviceUniqueIdentifier, device.DeviceModel);
        var address = EMAIL_ADDRESS;
        if (SupportMail.IsUsableAddress(address)) Open(SupportMail.MailTo(address, SUBJECT, BODY));
        else Log.Warning($"Support mail not opened: the setting '{SupportMail.AddressKey}' holds no usable address");
        OnClose();
    }

    private void Open(string address)
    {
        LastOpened = address;
        // the opener logs why it refused an address; the panel closes all the same
        if (!GameServices.Links.Open(address)) Log.Warning("The link was not opened");
    }
}
