// A cube map behind everything. _TintAmount mixes it towards _TintColor or, with the keyword TINT_TEXTURE, towards the cube _TintTex.
#include "include/sky.glsl"

#pragma fragment
uniform samplerCube _MainTex;
uniform samplerCube _TintTex;
uniform vec4 _TintColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _TintAmount = 0.0;

void main()
{
#ifdef TINT_TEXTURE
    vec3 tint = texture(_TintTex, direction).rgb;
#else
    vec3 tint = _TintColor.rgb;
#endif
    fragColor = vec4(mix(texture(_MainTex, direction).rgb, tint, _TintAmount), 1.0);
}
