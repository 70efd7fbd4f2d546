{
  "name": "CoinBurst",
  "atlas": "fx",
  "duration": 1,
  "what": "coins collected: golden dots pop out and fall",
  "emitters": [
    {
      "sprite": "fx_circle",
      "blend": "add",
      "delay": 0,
      "count": 18,
      "emitTime": 0,
      "lifetime": [0.5,0.8],
      "speed": [200,380],
      "angle": [-150,-30],
      "gravity": [0,900],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFE27AFF"},{"t":0.5,"c":"#F5A623FF"},{"t":1,"c":"#F5A62300"}
      ],
      "sizes": [{"t":0,"s":0.5},{"t":0.5,"s":0.4},{"t":1,"s":0.2}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0,
      "count": 6,
      "emitTime": 0,
      "lifetime": [0.3,0.5],
      "speed": [40,100],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.5},{"t":1,"s":0.1}
      ]
    }
  ]
}
