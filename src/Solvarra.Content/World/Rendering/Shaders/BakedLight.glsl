// A small light as it is baked: a soft disc from its centre colour to its rim colour. The colour pass writes the light;
// the other pass writes where in the disc each texel lies, for shaders that shape the light by it.
uniform vec4 _ColorCenter, _ColorBorder;
uniform float _TotalRadius;

varying vec2 fromCentre;

#ifdef VERTEX
void main()
{
    gl_Position = toClip(worldPosition());
    fromCentre = uv * 2. - 1.;
}
#else
void main()
{
    float d = length(fromCentre);
    float falloff = 1. - smoothstep(.3, 1., d);
#ifdef RENDER_BAKED_LIGHT_COLOR
    vec4 c = mix(_ColorCenter, _ColorBorder, smoothstep(0., 1., d));
    outColor = vec4(c.rgb, 1) * c.a * falloff;
#else
    outColor = vec4(fromCentre * .5 + .5, min(_TotalRadius, 1.), 1) * falloff;
#endif
}
#endif
