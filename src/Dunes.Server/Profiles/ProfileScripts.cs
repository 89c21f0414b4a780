/*
 * Answers three script calls about profiles: reading one account's public data, liking an account,
 * and listing who liked the caller's own account. Each method takes keys from the form, but a
 * claimed caller key counts only once the resolver has matched it to the session's bearer token.
 * Reading a profile works without a session; the other two need an account that is not blocked.
 * Failures are answered with a marker text instead of rows, and everything lasting is kept in the
 * stores.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Profiles;

/// <summary>Public profiles and likes.</summary>
public sealed class ProfileScripts(UserStore users, LikeStore likes, CallerResolver callers, ServerClock clock)
{
    /// <summary>The public part of a record (no e-mail, no password). "User_liked_OK" speaks for the signed-in caller only.</summary>
    public async Task<IResult> GetProfile(FormInput form, HttpContext context)
    {
        var targetKey = form.Text(Fields.ProfileUserKey, UserFields.KeyMaxLength);
        // An empty or missing key skips the store and ends in the same marker as a key nobody has.
        var user = string.IsNullOrEmpty(targetKey) ? null : await users.GetAsync(targetKey);
        if (user is null)
            return Reply.Text(Markers.NoUsersData);
        // A caller who cannot be matched is no error here: the viewer stays null and the like flag
        // goes out as 0. A blocked viewer still resolves, because this is not the active-only
        // check.
        var viewer = await callers.SelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        var liked = viewer is not null && await likes.HasLikedAsync(viewer.Key, user.Key);

        var row = new ReplyRow().Add(Fields.Name, user.Name);
        // Captures the row and the user, so each call below adds one stored integer under its wire
        // name. The column is a plain string the compiler cannot check, so renaming a column means
        // changing it here too.
        void Number(string wire, string column) => row.Add(wire, user.Integer(column));
        Number(Record.Avatar, "avatar");
        Number(Record.PlayerCamel, "player_camel");
        Number(Record.PlayerCar, "player_car");
        Number(Record.TotalScore, "total_score");
        Number(Record.WinnerCup, "winner_cup");
        Number(Record.FullMony, "full_mony");
        Number(Record.Honey, "honey");
        Number(Record.Oil, "oil");
        Number(Record.Grass, "grass");
        Number(Record.Shiled, "shiled");
        Number(Record.Diamond, "diamond");
        Number(Record.Magnet, "magnet");
        Number(Record.BulletAmmo, "bullet_ammo");
        Number(Record.CardScorex2, "card_score_x2");
        Number(Record.CardItemx2, "card_item_x2");
        Number(Record.CardChallengex2, "card_challenge_x2");
        row.Add(Fields.UserLikedOk, liked ? 1 : 0);
        Number(Record.Level, "level");
        Number(Record.WinnerAvatar, "winner_avatar");
        row.Add(Record.CamelsPurchased, user.Text("camels_purchased"))
            .Add(Record.CarsPurchased, user.Text("cars_purchased"))
            .Add(Fields.RegistrationDateTime, clock.FromUnixSeconds(user.RegisteredAt))
            .Add(Fields.UpdateDateTime, clock.FromUnixSeconds(user.UpdatedAt))
            .Add(Fields.UserType, user.Type)
            .Add(Fields.UserKey, user.Key)
            .Add(Fields.TotlaLikesOnProfile, await likes.CountAsync(user.Key));
        return Reply.Rows([row]);
    }

    public async Task<IResult> AddLike(FormInput form, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        var targetKey = form.Text(Fields.ProfileUserKey, UserFields.KeyMaxLength);
        // The liking account comes from the session match, so a form cannot add a like in another
        // account's name.
        if (user is null || targetKey is null)
            return Reply.Text(Markers.NoRecord);
        // A like the store does not add gets the same marker as a missing caller or target, so the
        // client cannot tell these cases apart.
        return Reply.Text(await likes.AddAsync(user.Key, targetKey) ? Markers.LikeSuccessfully : Markers.NoRecord);
    }

    public async Task<IResult> GetLikers(FormInput form, HttpContext context)
    {
        // The form names only the caller, and the list is read for that matched key, so nobody can
        // ask for another account's likers.
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(Fields.UserKey, UserFields.KeyMaxLength));
        if (user is null)
            return Reply.Text(Markers.EmptyList);
        var rows = (await likes.LikersAsync(user.Key)).Select(l => new ReplyRow()
            .Add(Fields.UserNameLower, l.Name)
            .Add(Fields.UserKey, l.UserKey)
            .Add(Fields.Avatar, l.Avatar)
            .Add(Fields.WinnerAvatar, l.WinnerAvatar));
        return Reply.Rows(rows);
    }
}
