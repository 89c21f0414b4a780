using Dunes.Game.Boot;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.State;

/// <summary>A player signs up through the game's screen; a fresh start of the game brings the record back from the server.</summary>
public sealed class SignUpRoundTripTests : ScreenTest
{
    [Fact]
    public async Task Sign_up_then_a_restart_loads_the_record_back()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        FR_Control_Start.FullMony = 3100;
        FR_Control_Start.Level = 4;
        Open("Registration");
        Press("BTNButton_SignIn");
        Type("InputField_SinInUserName", "Round Trip");
        Type("InputField_SingInPassWord", "secret1");
        Type("InputField_SingInEmail", "round@example.com");
        Assert.True(Press("Button_SignIn_Send"));
        Assert.True(FramesUntil(() => Device.Settings.GetString("User_key").StartsWith("User_", StringComparison.Ordinal)));
        var key = Device.Settings.GetString("User_key");

        // This device forgets its progress; the account on the server still has it.
        Device.Settings.SetInt("FullMony", 5);
        Device.Settings.SetInt("Level", 1);
        Device.Settings.Save();
        EngineReset.All();
        SharedState.ResetAll();
        UseServer(server);
        OpenGameState();

        Assert.True(FramesUntil(() => FR_Control_Start.StartLoading && FR_Control_Start.FullMony == 3100));
        Assert.Equal((key, "Round Trip", 4), (FR_Control_Start.Userkey, FR_Control_Start.UserName, FR_Control_Start.Level));
        Assert.Equal(3100, Device.Settings.GetInt("FullMony"));
        Assert.Equal("secret1", FR_Control_Start.Password);
    }
}
