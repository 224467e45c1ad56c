/*
 * Drives the student's network page through a typed class code and reads what its labels then say.
 * The constructor loads the English texts, adds the manager, builds the page and fills the shared
 * Wifi record by hand; the test then presses the page's buttons through its methods. Page and
 * manager meet in manualServerIp: submitting a code sets it, and clearing it takes the page back
 * to its search.
 */
using System.Net;
using Zentriq.Classroom;

namespace Zentriq.Tests;

/// <summary>The student's classroom page, on a network that the test makes up: nothing is sent.</summary>
public sealed class StudentWifiPanelTests : HostedTest
{
    private readonly StudentWifiPanel panel;

    public StudentWifiPanelTests()
    {
        new SceneObject("Texts").Add<LocalizationManager>().ForceLoadLocaleForApp(Locale.en_US);
        ClassroomParts.AddManager(new SceneObject("Network"));
        panel = Ui.Screen("Options").AddPanel("Panel", width: 600).AddNetworkPage().Get<StudentWifiPanel>()!;
        Host.Step();

        // Set after the frame, in which the manager reads this machine's own network; no frame follows.
        WifiInfo wifi = VESKNetworkManager.Wifi;
        (wifi.status, wifi.subnetMask, wifi.networkName) = (WifiInfo.WifiStatus.Connected, 24, "School");
        (wifi.networkIpAddress, wifi.clientIpAddress) = (IPAddress.Parse("198.51.100.0"), IPAddress.Parse("198.51.100.7"));
        panel.UpdateView();
    }

    public override void Dispose()
    {
        // The Wifi record is static, so without this the made-up network would still be there for
        // the next test.
        VESKNetworkManager.Wifi.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_typed_code_is_tried_and_the_page_says_which_until_the_class_is_joined()
    {
        Assert.StartsWith("Looking for a teacher", panel.connectionMessage.Text, StringComparison.Ordinal);
        Assert.Contains("School, this device is 198.51.100.7", panel.connectionMessage.Text, StringComparison.Ordinal);
        Assert.Equal("Type the class code", panel.inputField.Text);
        Assert.Equal(Theme.QuietText, panel.inputField.Color);

        panel.ProcessNumberButton(1);
        panel.ProcessNumberButton(2);
        // Digits are appended to the code, and the first one replaces the quiet prompt.
        Assert.Equal("12", panel.inputField.Text);
        Assert.Equal(Theme.Text, panel.inputField.Color);
        panel.ProcessSubmitButton();

        Assert.Equal("198.51.100.12", VESKNetworkManager.Instance.manualServerIp);
        Assert.StartsWith("Looking for class code 12…", panel.connectionMessage.Text, StringComparison.Ordinal);
        Assert.Equal("Type the class code", panel.inputField.Text);
        Assert.Equal(Theme.QuietText, panel.inputField.Color);

        VESKNetworkManager.Instance.manualServerIp = null;
        panel.UpdateView();
        Assert.StartsWith("Looking for a teacher", panel.connectionMessage.Text, StringComparison.Ordinal);
    }
}
