uniform vec4 _Color;
uniform float _Hardness, _AnimTransparency;

varying vec4 tint;
varying vec2 fromCentre;

#ifdef VERTEX
void main()
{
    gl_Position = toClip(worldPosition());
    tint = color * instanceTint * _Color;
    tint.a *= 1. - _AnimTransparency;
    fromCentre = uv * 2. - 1.;
}
#else
void main()
{
    vec3 rgb = tint.rgb;
#ifdef PUFF
    rgb *= mix(vec3(.82, .86, .95), vec3(1), smoothstep(-.45, .8, fromCentre.y - fromCentre.x * .45));
#endif
    outColor = vec4(rgb, 1) * tint.a * (1. - smoothstep(min(_Hardness, .98), 1., length(fromCentre)));
}
#endif
