namespace Solvarra.Model.Server;

/// <summary>A countdown on the server clock, in whole seconds.</summary>
public readonly struct SimpleTimer(ModelController? model, long duration, long activatedAt)
{
    /// <summary>0 without a model.</summary>
    public long SecondsLeft => model is null ? 0 : duration + activatedAt - model.TimeController.ServerTime;
}
