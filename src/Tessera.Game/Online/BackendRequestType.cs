namespace Tessera.Game.Online;

/// <summary>The backend's endpoints; the value is the index into the endpoint names.</summary>
public enum BackendRequestType
{
    UPLOAD_GAMESTATE = 0,
    CHANGE_PLAYERNAME = 1,
    GET_LEADERBOARD = 2,
    RECOVER = 3,
}
