using Trelvo3D.Desktop.Services.Notifications;

namespace Trelvo3D.Desktop.Tests.Services.Notifications;

public class SessionBusTests
{
    [Theory]
    // the variable wins
    [InlineData("unix:path=/tmp/given", "/run/user/1000", "unix:path=/tmp/given")]
    // unset (as under cron): the socket in the runtime folder
    [InlineData(null, "/run/user/1000", "unix:path=/run/user/1000/bus")]
    // the runtime folder unset too: the user's folder under /run/user
    [InlineData(null, null, "unix:path=/run/user/1001/bus")]
    // a relative runtime folder is no place to look
    [InlineData(null, "run/user/1000", "unix:path=/run/user/1001/bus")]
    public void The_address_comes_from_the_variable_else_the_users_runtime_folder(string? variable, string? runtimeDir, string expected)
    {
        var environment = new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = variable, ["XDG_RUNTIME_DIR"] = runtimeDir };
        var sockets = new HashSet<string> { "/run/user/1000/bus", "/run/user/1001/bus", "run/user/1000/bus" };

        Assert.Equal(expected, SessionBus.Address(n => environment.GetValueOrDefault(n), sockets.Contains, () => "/run/user/1001"));
    }

    [Fact]
    public void No_variable_and_no_socket_means_no_bus() =>
        Assert.Null(SessionBus.Address(_ => null, _ => false, () => "/run/user/1000"));
}
