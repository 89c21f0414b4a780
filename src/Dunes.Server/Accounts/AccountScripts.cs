using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Accounts;

/// <summary>Sign-up, sign-in, the user-data load and push, and the profile's change form.</summary>
public sealed class AccountScripts(
    UserStore users,
    SessionStore sessions,
    LikeStore likes,
    RecoveryStore recovery,
    Passwords passwords,
    CallerResolver callers,
    Throttles throttles,
    ServerClock clock,
    ILogger<AccountScripts> log)
{
    /// <summary>The longest run the user-data load counts, so a broken clock cannot add years of play.</summary>
    private const long MaxReportedPlaySeconds = 7L * 24 * 3600;

    public async Task<IResult> Registration(FormInput form, HttpContext context)
    {
        var name = form.Trimmed(Fields.Name, UserFields.NameMaxLength);
        var password = form.Trimmed(Fields.PassWord, UserFields.PasswordMaxLength);
        var email = form.Trimmed(Fields.Email, UserFields.EmailMaxLength);
        var progress = ProgressReader.Read(form);
        if (name is null || password is null || email is null || progress is null
            || name.Length < UserFields.NameMinLength || password.Length < UserFields.PasswordMinLength || email.Length < UserFields.EmailMinLength
            || !NameKey.IsAcceptableName(name) || !EmailShape.IsAddress(email))
            return Reply.BadRequest();

        if (!await throttles.TakeSignUpAsync(context))
        {
            log.LogDebug("Sign-up refused: too many from {Address}", Throttles.ClientAddress(context));
            return Reply.TooBusy();
        }
        var key = Secrets.NewUserKey();
        if (!await users.CreateAsync(new NewAccount(key, name, passwords.Hash(password), email, progress)))
            return Reply.Text(Markers.NameExiste);
        context.Response.Headers[SessionTokenHeader] = await sessions.CreateAsync(key);
        log.LogInformation("Account {UserKey} signed up", key);
        return Reply.Text(key);
    }

    public async Task<IResult> LogIn(FormInput form, HttpContext context)
    {
        var name = form.Trimmed(Fields.LogInName, UserFields.NameMaxLength);
        var password = form.Trimmed(Fields.PassWord, UserFields.PasswordMaxLength);
        if (name is null)
            return Reply.Text(Markers.UserNameError);
        // Every attempt counts against the caller's address and the account before bcrypt runs, so parallel
        // guesses cannot all slip past; a throttled attempt answers as a wrong password, without bcrypt.
        var user = await users.FindByNameAsync(name);
        if (user is null)
        {
            if (password is not null && await throttles.TakeSignInAsync(context, null))
                passwords.VerifyNobody(password);
            return Reply.Text(Markers.UserNameError);
        }
        if (password is null)
            return Reply.Text(Markers.PasswordError);

        var allowed = await throttles.TakeSignInAsync(context, user.Key);
        var byPassword = allowed && passwords.Verify(password, user.PasswordHash);
        // A reset code stands for a password that may be in other hands: it ends every other session. It stays
        // open while the account is throttled, so a locked-out owner can still get in.
        var token = byPassword ? await sessions.CreateAsync(user.Key) : await recovery.SignInWithResetCodeAsync(user.Key, password);
        if (token is null)
        {
            if (allowed)
                log.LogInformation("Sign-in refused for {UserKey}", user.Key);
            else
                log.LogDebug("Sign-in throttled for {UserKey}", user.Key); // one line per refused guess would flood the log
            return Reply.Text(Markers.PasswordError);
        }
        await throttles.SignedInAsync(context, user.Key);
        context.Response.Headers[SessionTokenHeader] = token;
        if (byPassword)
            log.LogInformation("Account {UserKey} signed in", user.Key);
        else
            log.LogInformation("Account {UserKey} signed in with a one-time reset code; its other sessions ended", user.Key);
        return UserReplies.Record(user, await likes.CountAsync(user.Key), Fields.TotalLikesOnLogIn, clock);
    }

    public async Task<IResult> LoadUserData(FormInput form, HttpContext context)
    {
        var userKey = form.Text(Fields.UserKey, UserFields.KeyMaxLength);
        var seconds = form.Integer(Fields.UsersTimeGame);
        var token = CallerResolver.TokenOf(context.Request);
        if (seconds is not >= 0 || string.IsNullOrEmpty(userKey) || token is null)
            return Reply.Text(Markers.NoUsersData);
        // The caller's session and record in one read: this script runs at every start of the game.
        var tokenHash = Secrets.Hash(token);
        if (await users.GetForSessionWithLikesAsync(userKey, tokenHash) is not { } found || !await sessions.KeepAliveAsync(tokenHash, found.SessionLastUsedAt))
            return Reply.Text(Markers.NoUsersData);
        var user = found.User;
        if (seconds > 0)
            await users.AddPlayTimeAsync(user.Key, Math.Min(seconds.Value, MaxReportedPlaySeconds));
        return UserReplies.Record(user, user.Integer("likes_count"), Fields.TotlaLikesOnLoad, clock);
    }

    public async Task<IResult> UpdateAllUserData(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.NoUsersData);
        var progress = ProgressReader.Read(form);
        var email = form.Trimmed(Fields.Email, UserFields.EmailMaxLength);
        if (progress is null || email is null)
            return Reply.BadRequest();
        // A pushed e-mail that is not an address keeps the stored one, as an empty one does: the progress still counts.
        if (!EmailShape.IsAddress(email))
            email = "";
        // The pushed "PassWord" is ignored: the password changes only through the change form.
        return Reply.Text(await users.ReplaceProgressAsync(user.Key, CallerResolver.TokenOf(context.Request) ?? "", progress, email) ? Markers.UpdatedSuccessfully : Markers.NoUsersData);
    }

    public async Task<IResult> UpdateUserName(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.NoUsersData);
        var mode = form.Text(Fields.ChangeMod, 32);
        var avatar = form.Integer(Fields.Avatar);
        var password = form.Trimmed(Fields.PassWord, UserFields.PasswordMaxLength);
        var email = form.Trimmed(Fields.Email, UserFields.EmailMaxLength);
        var name = form.Trimmed(Fields.Name, UserFields.NameMaxLength);
        var renaming = mode == ChangeMods.ChangeUserName;
        if ((!renaming && mode != ChangeMods.ChangeData)
            || avatar is not (>= 1 and <= ProgressLimits.MaxAvatar)
            || password is null || password.Length < UserFields.PasswordMinLength
            || email is null || email.Length < UserFields.EmailMinLength || !EmailShape.IsAddress(email)
            || (renaming && (name is null || name.Length < UserFields.NameMinLength || !NameKey.IsAcceptableName(name))))
            return Reply.BadRequest();

        // The form always carries the password; only a new one ends the account's other sessions.
        var newPasswordHash = passwords.Verify(password, user.PasswordHash) ? null : passwords.Hash(password);
        var result = await users.ChangeAccountAsync(user.Key, CallerResolver.TokenOf(context.Request) ?? "", renaming ? name : null, avatar.Value, newPasswordHash, email);
        if (result == AccountChange.Changed)
            log.LogInformation("Account {UserKey} changed its data ({Mode}{Password})", user.Key, mode, newPasswordHash is null ? "" : ", new password, other sessions ended");
        return Reply.Text(result switch
        {
            AccountChange.Changed => Markers.ChangeOk,
            AccountChange.NameTaken => Markers.NameExiste,
            _ => Markers.NoUsersData,
        });
    }
}
