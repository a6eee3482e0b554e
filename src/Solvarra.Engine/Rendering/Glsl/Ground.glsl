uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform float _RippleSize;

varying vec3 shaded, sunlit, inShadowMap;
varying vec2 inPainting, inRipples;
varying float fog;

#ifdef VERTEX
void main()
{
    vec3 point = worldPosition(), facing = worldNormal();
    gl_Position = toClip(point);
    vec3 albedo = (color * instanceTint * _Color).rgb;
    shaded = albedo * skyLight(facing);
    sunlit = albedo * sunLight(facing);
    inShadowMap = shadowPlace(point, facing);
    inPainting = uv;
    inRipples = (point.xz * vec2(1, 3) + point.zx * vec2(.83, -.43)) / _RippleSize + time * .1;
    fog = fogShare(point);
}
#else
void main()
{
    vec4 paint = texture(_MainTex, inPainting);
    vec2 wave = abs(fract(inRipples) - .5);
    vec3 lit = paint.rgb * (shaded + sunlit * sunShare(inShadowMap)) * cornerShade();
    outColor = vec4(mix(lit + (1. - paint.a) * wave.x * wave.y * .16, fogColor, fog), 1);
}
#endif
