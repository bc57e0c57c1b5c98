namespace Quarry.Engine.Rendering;

/// <summary>What draws pictures of staged views: the window's renderer, or nothing in a headless run.</summary>
public interface IPictureStudio
{
    /// <summary>Queues the request; one already queued or done is left as it is.</summary>
    void Request(PictureRequest request);
}

/// <summary>The studio the window set up, if any; requests made without one stay waiting, and menus show their plain cards.</summary>
public static class Pictures
{
    public static IPictureStudio? studio { get; set; }

    /// <summary>The layer staged views are built on, so a picture's camera sees nothing of the scene around it.</summary>
    public const int StageLayer = 31;

    public static void Request(PictureRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.state != PictureState.Waiting) return;
        studio?.Request(request);
    }
}
