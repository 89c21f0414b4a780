using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Support;

/// <summary>Makes accounts on the live server the way the game does: the progress fields plus name, password, e-mail.</summary>
public static class Accounts
{
    /// <summary>Signs up and keeps the session token in the device's credentials; returns the new user key.</summary>
    public static string SignUp(string name, string password = "pass123", string email = "a@b.c")
    {
        var fields = FR_Control_Start.UserRecordFields().Where(f => f.Key is not ("User_key" or "PassWord" or "Email")).ToList();
        fields.Add(("Name", name));
        fields.Add(("PassWord", password));
        fields.Add(("Email", email));
        var reply = Device.Requests.Post(ServerLink.Url("Registration.php"), fields.ToArray()).GetAwaiter().GetResult();
        Assert.StartsWith("User_", reply);
        return reply.Trim();
    }
}
