using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Dunes.Server.Wire;

namespace Dunes.Server.Accounts;

/// <summary>The user record as the loading scripts send it. The password field is always empty.</summary>
public static class UserReplies
{
    public static ReplyRow Record(UserRecord user, long likes, string likesField, ServerClock clock)
    {
        var row = new ReplyRow()
            .Add(Protocol.Wire.Fields.UserKey, user.Key)
            .Add(Protocol.Wire.Fields.Name, user.Name)
            .Add(Protocol.Wire.Fields.UserType, user.Type)
            .Add(Protocol.Wire.Fields.PassWord, "")
            .Add(Protocol.Wire.Fields.Email, user.Email);
        foreach (var field in UserFields.Progress.Concat(UserFields.Counters))
        {
            if (field.Kind == FieldKind.Integer)
                row.Add(field.WireName, user.Integer(field.Column));
            else
                row.Add(field.WireName, user.Text(field.Column));
        }
        return row
            .Add(likesField, likes)
            .Add(Protocol.Wire.Fields.RegistrationDateTime, clock.FromUnixSeconds(user.RegisteredAt))
            .Add(Protocol.Wire.Fields.UpdateDateTime, clock.FromUnixSeconds(user.UpdatedAt));
    }
}
