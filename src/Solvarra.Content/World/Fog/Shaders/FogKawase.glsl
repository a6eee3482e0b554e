// One step of a Kawase blur of one texture.
uniform sampler2D _BlitTexture;
uniform float _kawaseBlurOffset;

void main()
{
    vec2 reach = _kawaseBlurOffset / vec2(textureSize(_BlitTexture, 0));
    outColor = (texture(_BlitTexture, screenUv + reach * vec2(-1, -1)) + texture(_BlitTexture, screenUv + reach * vec2(1, -1))
        + texture(_BlitTexture, screenUv + reach * vec2(-1, 1)) + texture(_BlitTexture, screenUv + reach * vec2(1, 1))) * .25;
}
