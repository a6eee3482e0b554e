// One step of the blur of the fog's colour and distance together, four taps around each pixel, each _BlurOffset times
// _BlurSpread texels away.
uniform sampler2D _BlitTexture, _DepthBlitTexture;
uniform float _BlurOffset, _BlurSpread;

layout(location = 1) out vec4 outDistance;

void main()
{
    vec2 reach = _BlurOffset * _BlurSpread / vec2(textureSize(_BlitTexture, 0));
    vec4 colour = vec4(0);
    float ahead = 0.;
    for (int i = 0; i < 4; i++)
    {
        vec2 at = screenUv + reach * vec2((i & 1) * 2 - 1, (i >> 1) * 2 - 1);
        colour += texture(_BlitTexture, at);
        ahead += texture(_DepthBlitTexture, at).r;
    }

    outColor = colour * .25;
    outDistance = vec4(ahead * .25, 0, 0, 1);
}
