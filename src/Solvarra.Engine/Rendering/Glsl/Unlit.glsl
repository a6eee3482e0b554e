uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform float _AnimTransparency;

varying vec4 tint;
varying vec2 inPicture;

#ifdef VERTEX
void main()
{
    gl_Position = toClip(worldPosition());
    tint = color * instanceTint * _Color;
    tint.a *= 1. - _AnimTransparency;
    inPicture = uv;
}
#else
void main() { outColor = texture(_MainTex, inPicture) * vec4(tint.rgb, 1) * tint.a; }
#endif
