/*
 * Registers the account and password recovery services as singletons and connects the game's
 * script endpoints to them. Sign-up, sign-in, loading and the two kinds of update go to
 * AccountScripts; the two recovery steps go to RecoveryScripts, which works through RecoveryStore
 * and ResetMailer.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Dunes.Server.Mail;
using Dunes.Server.Storage;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Accounts;

/// <summary>Sign-up, sign-in, the user record's load and push, the change form and password recovery.</summary>
public sealed class AccountsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<RecoveryStore>();
        services.AddSingleton<ResetMailer>();
        services.AddSingleton<AccountScripts>();
        services.AddSingleton<RecoveryScripts>();
        // RecoverySweep deletes tickets and codes past their lifetime from the same store
        // RecoveryScripts writes to.
        services.AddBackgroundJob<RecoverySweep>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<AccountScripts>(Scripts.Registration, (s, f, c) => s.Registration(f, c));
        app.MapScript<AccountScripts>(Scripts.LogInUser, (s, f, c) => s.LogIn(f, c));
        app.MapScript<AccountScripts>(Scripts.GetLoadUserData, (s, f, c) => s.LoadUserData(f, c));
        app.MapScript<AccountScripts>(Scripts.UpdateAllUserData, (s, f, c) => s.UpdateAllUserData(f, c));
        app.MapScript<AccountScripts>(Scripts.UpdateUserName, (s, f, c) => s.UpdateUserName(f, c));
        app.MapScript<RecoveryScripts>(Scripts.ForgetPasswordEmail, (s, f, c) => s.ForgetPasswordEmail(f, c));
        // Second step of recovery: it consumes the ticket that ForgetPasswordEmail replied with,
        // posted back in the password field, so it fails without the first.
        app.MapScript<RecoveryScripts>(Scripts.ForgetPasswordMail, (s, f, c) => s.SendResetMail(f, c));
    }
}
