namespace BrightVial.Game.Core.View;

/// <summary>One pour stream that falls into a tube: shown only during a pour, its y scale is its length.</summary>
public sealed class Flow
{
    public Flow(BrightVial.Engine.GameObject flowPar, BrightVial.Engine.Transform flowScaler, BrightVial.Engine.IHasColor flowRd)
    {
        this.FlowPar = flowPar;
        this.FlowScaler = flowScaler;
        this.FlowRd = flowRd;
    }

    /// <summary>The stream's object; active only while it runs.</summary>
    public BrightVial.Engine.GameObject FlowPar;

    /// <summary>The stream's transform: placed at the sender's lip height over the receiver, y scale = length down to the surface.</summary>
    public BrightVial.Engine.Transform FlowScaler;

    /// <summary>The stream's colour (the colour poured): the look's stream renderer.</summary>
    public BrightVial.Engine.IHasColor FlowRd;
}
