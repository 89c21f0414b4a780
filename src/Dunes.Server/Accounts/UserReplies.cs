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
            .Add(Wire.Wire.Fields.UserKey, user.Key)
            .Add(Wire.Wire.Fields.Name, user.Name)
            .Add(Wire.Wire.Fields.UserType, user.Type)
            .Add(Wire.Wire.Fields.PassWord, "")
            .Add(Wire.Wire.Fields.Email, user.Email);
        foreach (var field in UserFields.Progress.Concat(UserFields.Counters))
        {
            if (field.Kind == FieldKind.Integer)
                row.Add(field.WireName, user.Integer(field.Column));
            else
                row.Add(field.WireName, user.Text(field.Column));
        }
        return row
            .Add(likesField, likes)
            .Add(Wire.Wire.Fields.RegistrationDateTime, clock.FromUnixSeconds(user.RegisteredAt))
            .Add(Wire.Wire.Fields.UpdateDateTime, clock.FromUnixSeconds(user.UpdatedAt));
    }
}
