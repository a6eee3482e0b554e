uniform vec4 _Color;
uniform float _Intensity, _Smoothness;

void main()
{
    vec2 away = (screenUv - .5) * _Intensity * 3.;
    float clearShare = pow(clamp(1. - dot(away, away), 0., 1.), max(_Smoothness, .01) * 5.);
    outColor = vec4(_Color.rgb, _Color.a * (1. - clearShare));
}
