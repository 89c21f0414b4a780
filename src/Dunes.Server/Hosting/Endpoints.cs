/*
 * Binds script paths to the handlers for info, accounts, recovery, friends, profiles, sounds and
 * moderation. Most go through MapScript, which accepts GET and POST, reads the form first, answers
 * a bad request when it gets no form, and resolves the handler class from the request's services
 * on each call. A handler class must therefore be registered in the container, or requests for its
 * paths fail although the mapping itself succeeded.
 */
using Dunes.Server.Accounts;
using Dunes.Server.Admin;
using Dunes.Server.Friends;
using Dunes.Server.Info;
using Dunes.Server.Profiles;
using Dunes.Server.Sounds;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Hosting;

/// <summary>Every script at its own path.</summary>
public static class Endpoints
{
    public static void MapDunesScripts(this IEndpointRouteBuilder app)
    {
        // Mapped directly, for GET only and with no form reading or handler instance.
        // DunesServerHost.IsDunesServerAsync compares the reply with InfoScripts.HealthReply, so
        // the two must stay in step.
        app.MapGet(Scripts.Health, InfoScripts.Health);
        app.MapScript<InfoScripts>(Scripts.AppVersionNumber, (s, f, c) => s.AppVersion(f, c));
        app.MapScript<InfoScripts>(Scripts.GetDateTime, (s, f, c) => s.DateTime(f, c));

        app.MapScript<AccountScripts>(Scripts.Registration, (s, f, c) => s.Registration(f, c));
        app.MapScript<AccountScripts>(Scripts.LogInUser, (s, f, c) => s.LogIn(f, c));
        app.MapScript<AccountScripts>(Scripts.GetLoadUserData, (s, f, c) => s.LoadUserData(f, c));
        app.MapScript<AccountScripts>(Scripts.UpdateAllUserData, (s, f, c) => s.UpdateAllUserData(f, c));
        app.MapScript<AccountScripts>(Scripts.UpdateUserName, (s, f, c) => s.UpdateUserName(f, c));
        app.MapScript<RecoveryScripts>(Scripts.ForgetPasswordEmail, (s, f, c) => s.ForgetPasswordEmail(f, c));
        app.MapScript<RecoveryScripts>(Scripts.ForgetPasswordMail, (s, f, c) => s.SendResetMail(f, c));

        app.MapScript<FriendScripts>(Scripts.GetUsersFriends, (s, f, c) => s.GetFriends(f, c));
        app.MapScript<FriendScripts>(Scripts.FriendApproval, (s, f, c) => s.Approval(f, c));
        app.MapScript<FriendScripts>(Scripts.AddNewFriend, (s, f, c) => s.AddNewFriend(f, c));

        app.MapScript<ProfileScripts>(Scripts.GetUserProfile, (s, f, c) => s.GetProfile(f, c));
        app.MapScript<ProfileScripts>(Scripts.AddUserLike, (s, f, c) => s.AddLike(f, c));
        app.MapScript<ProfileScripts>(Scripts.GetUsersLikes, (s, f, c) => s.GetLikers(f, c));

        app.MapScript<SoundScripts>(Scripts.SoundDownload, (s, f, c) => s.List(f, c));
        app.MapScript<SoundScripts>(Scripts.UpdateSoundCount, (s, f, c) => s.CountDownload(f, c));
        // The catch-all takes slashes too: a request for "a/b.ogg" below the folder gives the name
        // "a/b.ogg", and one for the bare folder gives null, so File has to handle both.
        app.MapGet(Scripts.SoundFolder + "/{**name}", (HttpContext c, string? name) => c.RequestServices.GetRequiredService<SoundScripts>().File(name));

        app.MapScript<ModerationScripts>(Scripts.BlockUser, (s, f, c) => s.BlockUser(f, c));
        app.MapScript<ModerationScripts>(Scripts.GetAllUsersAdmin, (s, f, c) => s.ListUsers(f, c));
        app.MapScript<ModerationScripts>(Scripts.AdminSetUserType, (s, f, c) => s.SetUserType(f, c));
    }
}
